namespace Upstroke.Game.Tests;

/// A fresh scene on the headless host (540×960 unless told otherwise), stepped one fixed 1/60 s
/// frame at a time, with a scripted pointer: the primary button held at a position in play-area
/// pixels (origin bottom left) for as long as it is set. It guards against unexpected error lines,
/// counts vibrations and builds the nodes game tests share: the director with its services, a
/// camera, a hero.
public sealed class GameHarness : IDisposable
{
    public readonly Scene Scene;
    public readonly HeadlessBackend Backend;
    public readonly GameLoop Loop;
    public readonly LogGuard Guard = new();
    public int Vibrations { get; private set; }

    Vec2? _pointerPixels;

    public GameHarness(int width = 540, int height = 960)
    {
        Scene = new Scene();
        Backend = new HeadlessBackend(width, height) { Script = FeedPointer };
        Loop = new GameLoop(Scene, Backend);
        Handheld.Vibrated += OnVibrated;
    }

    public GameDirector? Director { get; private set; }
    public TimeScaleDirector? TimeScale { get; private set; }
    public SkinManager? Skins { get; private set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame();
    }

    public void StepSeconds(float seconds) => Step(TestContent.FramesIn(seconds));

    /// Holds the pointer down at a pixel position from the next frame on.
    public void PointerAtPixels(Vec2 pixels) => _pointerPixels = pixels;

    /// Holds the pointer down over a world point, as the main camera shows it now.
    public void PointerAt(Vec2 world)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("PointerAt needs a camera");
        PointerAtPixels(camera.WorldToScreenPoint(new Vec3(world.x, world.y, 0f)));
    }

    public void Release() => _pointerPixels = null;

    /// The game director with a time-scale director, skins, sounds, the built windows and the
    /// main-thread queue, wired as the scene would wire them. The director itself is never woken (it
    /// would build a game session of its own) but is the one GameDirector.Instance names.
    public GameDirector AddDirector()
    {
        var root = new Node("Director");
        root.AddChild("Queue").AddComponent<MainThreadQueue>();
        TimeScale = root.AddChild("TimeScale").AddComponent<TimeScaleDirector>();
        Skins = root.AddChild("Skins").AddComponent<SkinManager>();
        var directorNode = root.AddChild("GameDirector");
        directorNode.SetActive(false);
        Director = directorNode.Add(new GameDirector
        {
            _timeScaleDirector = TimeScale,
            _skinsManager = Skins,
            _soundManager = root.AddChild("Sounds").AddComponent<SwerloSoundManager>(),
            _uiGame = WindowsBuilder.Build(root.AddChild("UI"), new SceneArt(SessionPieces.SpriteNamed, null, null)),
            _prefSessionDirector = ThemeTemplate(root),
        });
        SessionPieces.SetInstance(Director);
        return Director;
    }

    /// Gives the director a current game session around the hero: its effect director takes the
    /// bursts; its level manager (no level to climb) and its path manager are never woken, so the
    /// test steers the hero itself.
    public SessionDirector AddSession(Hero hero)
    {
        var director = Director ?? throw new InvalidOperationException("AddSession needs AddDirector first");
        var node = new Node("Session");
        var asleep = node.AddChild("Asleep");
        asleep.SetActive(false);
        var session = node.Add(new SessionDirector
        {
            _levelManager = asleep.AddChild("LevelManager").Add(new LevelManager { _levelColors = [new LevelColor()] }),
            _effectDirector = SessionPieces.Effects(node.AddChild("Effects")),
            _hero = hero,
            _pathManager = SessionPieces.Paths(asleep.AddChild("PathManager"), hero),
        });
        SessionPieces.SetCurrentSession(director, session);
        return session;
    }

    public Camera AddCamera(float orthographicSize, Vec2 at = default)
    {
        var node = new Node("Camera") { Position = new Vec3(at.x, at.y, -10f) };
        return node.Add(new Camera { OrthographicSize = orthographicSize });
    }

    /// A hero tagged "Hero" with its picture and shield on child nodes.
    public Hero AddHero(Vec2 at, Action<Hero>? configure = null) =>
        SessionPieces.Hero(new Node("Hero", "Hero") { Position = new Vec3(at.x, at.y, 0f) }, configure);

    public void Dispose()
    {
        Handheld.Vibrated -= OnVibrated;
        // Static accessors (the queue above all) must not outlive the scene they point into.
        foreach (var root in Scene.RootNodes.ToArray()) Node.Destroy(root);
        if (Director != null) SessionPieces.ClearInstance(Director);
        Guard.Dispose();
    }

    /// A never-created game-session template that answers the level count (none) and the colour
    /// theme (one plain theme) the windows and themed items ask the director for.
    static SessionDirector ThemeTemplate(Node root)
    {
        var holder = root.AddChild("SessionTemplate");
        holder.SetActive(false);
        var levels = holder.AddChild("LevelManager").Add(new LevelManager { _levelColors = [new LevelColor()] });
        return holder.Add(new SessionDirector { _levelManager = levels });
    }

    void FeedPointer(int frame, InputFrame input)
    {
        if (_pointerPixels is not { } pixels) return;
        input.PrimaryButton = true;
        input.MousePosition = pixels;
    }

    void OnVibrated() => Vibrations++;
}
