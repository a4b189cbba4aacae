namespace Upstroke.Game.Tests;

/// A fresh scene on the headless host (540×960 unless told otherwise), stepped one fixed 1/60 s
/// frame at a time, with a scripted pointer: the primary button held at a position in play-area
/// pixels (origin bottom left) for as long as it is set. It records error lines and vibrations,
/// and builds the nodes game tests share: the director with its services, a camera, a hero.
public sealed class GameHarness : IDisposable
{
    public readonly Scene Scene;
    public readonly HeadlessBackend Backend;
    public readonly GameLoop Loop;
    public readonly List<string> Errors = new();
    public int Vibrations { get; private set; }

    Vec2? _pointerPixels;

    public GameHarness(int width = 540, int height = 960)
    {
        Scene = new Scene();
        Backend = new HeadlessBackend(width, height) { Script = FeedPointer };
        Loop = new GameLoop(Scene, Backend);
        Log.MessageReceived += OnLog;
        Handheld.Vibrated += OnVibrated;
    }

    public GameDirector? Director { get; private set; }
    public TimeScaleDirector? TimeScale { get; private set; }
    public SkinManager? Skins { get; private set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// Holds the pointer down at a pixel position from the next frame on.
    public void PointerAtPixels(Vec2 pixels) => _pointerPixels = pixels;

    /// Holds the pointer down over a world point, as the main camera shows it now.
    public void PointerAt(Vec2 world)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("PointerAt needs a camera");
        PointerAtPixels(camera.WorldToScreenPoint(new Vec3(world.x, world.y, 0f)));
    }

    public void Release() => _pointerPixels = null;

    /// The game director with a time-scale director, skins, sounds, the game window and the
    /// main-thread queue, wired as the scene would wire them.
    public GameDirector AddDirector()
    {
        var root = new Node("Director");
        root.AddChild("Queue").AddComponent<MainThreadQueue>();
        TimeScale = root.AddChild("TimeScale").AddComponent<TimeScaleDirector>();
        Skins = root.AddChild("Skins").AddComponent<SkinManager>();
        var sounds = root.AddChild("Sounds").AddComponent<SwerloSoundManager>();
        var ui = root.AddChild("UI").AddComponent<UIGame>();

        var director = new GameDirector();
        SetSceneData(director, TimeScale);
        SetSceneData(director, Skins);
        SetSceneData(director, sounds);
        SetSceneData(director, ui);
        Director = root.Add(director);
        return director;
    }

    /// Gives the director a current game session whose effect director takes the bursts.
    public SessionDirector AddSession()
    {
        var director = Director ?? throw new InvalidOperationException("AddSession needs AddDirector first");
        var node = new Node("Session");
        var session = new SessionDirector();
        SetSceneData(session, node.AddChild("Effects").AddComponent<EffectDirector>());
        node.Add(session);
        typeof(GameDirector).GetProperty(nameof(GameDirector.CurrentSession))!.SetValue(director, session);
        return session;
    }

    public Camera AddCamera(float orthographicSize, Vec2 at = default)
    {
        var node = new Node("Camera") { Position = new Vec3(at.x, at.y, -10f) };
        return node.Add(new Camera { OrthographicSize = orthographicSize });
    }

    /// A hero tagged "Hero" with its picture and shield on child nodes.
    public Hero AddHero(Vec2 at, Action<Hero>? configure = null)
    {
        var node = new Node("Hero", "Hero") { Position = new Vec3(at.x, at.y, 0f) };
        var picture = node.AddChild("Picture").AddComponent<SpriteRenderer>();
        var shield = node.AddChild("Shield");
        var hero = new Hero { _sr = picture, _shield = shield };
        configure?.Invoke(hero);
        return node.Add(hero);
    }

    public int CountErrors(string line)
    {
        var count = 0;
        foreach (var error in Errors)
            if (error == line) count++;
        return count;
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        Handheld.Vibrated -= OnVibrated;
        // Static accessors (the queue above all) must not outlive the scene they point into.
        foreach (var root in Scene.RootNodes.ToArray()) Node.Destroy(root);
    }

    // Scene data the director keeps private: the one serialized field of the value's type.
    static void SetSceneData(Component target, Component value)
    {
        foreach (var field in SerializedFields.Of(target.GetType()))
            if (field.FieldType.IsInstanceOfType(value))
            {
                field.SetValue(target, value);
                return;
            }
        throw new InvalidOperationException($"{target.GetType().Name} has no scene-data field for a {value.GetType().Name}");
    }

    void FeedPointer(int frame, InputFrame input)
    {
        if (_pointerPixels is not { } pixels) return;
        input.PrimaryButton = true;
        input.MousePosition = pixels;
    }

    void OnLog(string text, string stack, LogLevel level)
    {
        if (level == LogLevel.Error) Errors.Add(text);
    }

    void OnVibrated() => Vibrations++;
}
