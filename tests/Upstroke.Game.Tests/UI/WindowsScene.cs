namespace Upstroke.Game.Tests.UI;

/// The built windows with a real game director and a game-session template holding one plain
/// level, on the headless host (by default at the canvas's reference size: one canvas unit per
/// pixel), with a scripted mouse and Esc key. Error lines the test does not claim fail it.
public sealed class WindowsScene : IDisposable
{
    public const float LevelHeight = 20f;

    public readonly LogGuard Guard = new();
    public readonly Scene Scene = new();
    public readonly HeadlessBackend Backend;
    public readonly GameLoop Loop;
    public readonly Node Root;
    public readonly UIGame UIGame;
    public readonly GameDirector Director;
    public readonly SwerloSoundManager Sounds;

    public Vec2 Mouse;
    public bool Down;
    public bool Escape;

    public WindowsScene(int coins = 0, int width = 1080, int height = 1920)
    {
        var data = GDESwerlo.Data;
        data.CoinNumber = coins;
        data.SessionCoinNumber = 0;
        data.LevelCurrent = 0;
        data.LastOpenedLevel = 0;
        data.CountContinuesInSession = 0;
        data.Mute = false;
        Backend = new HeadlessBackend(width, height)
        {
            Script = (_, input) =>
            {
                input.MousePosition = Mouse;
                input.PrimaryButton = Down;
                input.Keys[(int)Key.Escape] = Escape;
            },
        };
        Loop = new GameLoop(Scene, Backend);
        new Node("MainThreadQueue").Add(new MainThreadQueue());

        Root = new Node("UI");
        UIGame = WindowsBuilder.Build(Root, new SceneArt(SessionPieces.SpriteNamed, null, null));

        var services = new Node("Services");
        Sounds = services.Add(new SwerloSoundManager
        {
            m_SFX = [new SoundBox { Name = "Click", Clip = new AudioClip("Click", null, 0.2f) }],
        });
        var directorNode = new Node("Director");
        directorNode.SetActive(false);
        Director = directorNode.Add(new GameDirector
        {
            _prefSessionDirector = SessionTemplate(),
            _sessionCont = new Node("Sessions"),
            _timeScaleDirector = services.Add(new TimeScaleDirector()),
            _soundManager = Sounds,
            _uiGame = UIGame,
        });
        directorNode.SetActive(true);
        Step();
    }

    public SessionDirector Session => Director.CurrentSession!;

    public UIButtonCallbacks Callbacks => Root.GetComponent<UIButtonCallbacks>()!;

    /// A node of the interface by its path below the root or below the safe-area panel the windows sit on.
    public Node Find(string path) =>
        Root.Find(path) ?? Root.Find("SafeArea/" + path) ?? throw new InvalidOperationException($"no node {path} in the interface");

    public T Get<T>(string path) where T : Component => Find(path).GetComponent<T>()!;

    public void Dispose()
    {
        foreach (var root in Scene.RootNodes.ToArray()) Node.Destroy(root);
        Guard.Dispose();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame();
    }

    public void StepSeconds(float seconds) => Step(TestContent.FramesIn(seconds));

    /// Presses the mouse on the middle of the node's rectangle, steps, releases there, steps.
    public void Click(Node node)
    {
        Mouse = node.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Down = true;
        Step();
        Down = false;
        Step();
    }

    public void PressEscape()
    {
        Escape = true;
        Step();
        Escape = false;
        Step();
    }

    /// Puts the hero at a fraction of the way up the current level and stops the session there.
    public void PlaceHero(float progress)
    {
        var session = Session;
        session.IsWorking = false;
        var level = session._levelManager.CurrentLevel!;
        var bottom = level.CurrentMiddleBottom;
        var top = level.CurrentMiddleTop;
        session.Hero.Node.Position = new Vec3(bottom.x, bottom.y + (top.y - bottom.y) * progress, 0f);
    }

    /// Whether the node at the path is shown.
    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    /// A game session as the scene builds it, kept under an inactive holder: a level manager with
    /// one level, the end trigger, an effect pool, a hero and a path manager.
    static SessionDirector SessionTemplate()
    {
        var templates = new Node("Templates");
        templates.SetActive(false);
        var levelNode = templates.AddChild("Level");
        var begin = levelNode.AddChild("Begin");
        begin.LocalPosition = new Vec3(0f, -LevelHeight * 0.5f, 0f);
        var end = levelNode.AddChild("End");
        end.LocalPosition = new Vec3(0f, LevelHeight * 0.5f, 0f);
        var level = levelNode.Add(new Level { _begin = begin, _end = end });

        var holder = new Node("SessionTemplate");
        holder.SetActive(false);
        var session = holder.AddChild("Session");
        var trigger = session.AddChild("TriggerEndLevel");
        trigger.Add(new BoxCollider2D { Size = new Vec2(20f, 1f), IsTrigger = true });
        trigger.Add(new TriggerEndLevel());
        var manager = session.AddChild("LevelManager").Add(new LevelManager
        {
            _prefLevels = [level],
            _prefStartLevelTitle = LevelTemplates.BuildTitle(templates, SessionPieces.SpriteNamed, null),
            _contLevelPrefs = templates,
            _levelCont = session.AddChild("Levels"),
            _begin = LevelTemplates.BuildStartSection(templates),
            _triggerEndLevel = trigger,
            _prefBgItems = LevelTemplates.BuildBackgroundItems(templates, SessionPieces.SpriteNamed),
            _bgItemsCont = session.AddChild("BgItems"),
            _bgItemsPrefCont = templates,
            _levelColors = [new LevelColor()],
        });
        var hero = SessionPieces.Hero(session.AddChild("Hero", "Hero"));
        return session.Add(new SessionDirector
        {
            _levelManager = manager,
            _effectDirector = SessionPieces.Effects(session.AddChild("Effects")),
            _hero = hero,
            _pathManager = SessionPieces.Paths(session.AddChild("PathManager"), hero),
        });
    }
}
