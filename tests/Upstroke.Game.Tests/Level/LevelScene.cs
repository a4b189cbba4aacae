namespace Upstroke.Game.Tests;

/// A headless scene with a game director, and a game session built around a real level manager
/// and effect pool. The director is wired by hand and never woken, so it builds no session of its
/// own; the test builds the session it needs. Error lines the test does not claim fail it.
public sealed class LevelScene : IDisposable
{
    public readonly LogGuard Guard = new();
    public readonly Scene Scene = new();
    public readonly HeadlessBackend Backend = new();
    public readonly GameLoop Loop;
    public readonly Node Templates;
    public readonly GameDirector Director;

    public LevelScene(int levelCurrent = 0, int lastOpenedLevel = 0)
    {
        Loop = new GameLoop(Scene, Backend);
        var data = GDESwerlo.Data;
        data.LevelCurrent = levelCurrent;
        data.LastOpenedLevel = lastOpenedLevel;
        data.GDCoins = new GDCoins();
        Templates = new Node("Templates");
        Templates.SetActive(false);
        var services = new Node("Services");
        var directorNode = new Node("Director");
        directorNode.SetActive(false);
        Director = directorNode.Add(new GameDirector
        {
            _uiGame = WindowsBuilder.Build(services.AddChild("UI"), new SceneArt(SessionPieces.SpriteNamed, null, null)),
            _timeScaleDirector = services.Add(new TimeScaleDirector()),
            _soundManager = services.Add(new SwerloSoundManager()),
        });
        SessionPieces.SetInstance(Director);
    }

    public void Dispose()
    {
        foreach (var root in Scene.RootNodes.ToArray()) Node.Destroy(root);
        SessionPieces.ClearInstance(Director);
        Guard.Dispose();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame();
    }

    public void StepSeconds(float seconds) => Step(TestContent.FramesIn(seconds));

    /// A plain level template whose top marker is height above its bottom one.
    public Level AddLevelTemplate(float height, string name = "Level")
    {
        var node = Templates.AddChild(name);
        var begin = node.AddChild("Begin");
        begin.LocalPosition = new Vec3(0f, -height * 0.5f, 0f);
        var end = node.AddChild("End");
        end.LocalPosition = new Vec3(0f, height * 0.5f, 0f);
        return node.Add(new Level { _begin = begin, _end = end });
    }

    public static LevelColor Theme(float shade) => new()
    {
        TittleOnBg = new Color(shade, 0f, 0f),
        Background = new Color(0f, shade, 0f),
        BackgroungItems = new Color(0f, 0f, shade),
        LightIcon = new Color(shade, shade, 0f),
        ShadowIcon = new Color(0f, shade, shade),
        Obscure = new Color(shade, 0f, shade),
        Trajectory = new Color(shade, shade, shade),
    };

    public static LevelColor[] Themes(int count)
    {
        var themes = new LevelColor[count];
        for (var i = 0; i < count; i++) themes[i] = Theme((i + 1) / 10f);
        return themes;
    }

    /// The session's level manager as the scene would set it up, not yet created.
    public LevelManager NewManager(Level[] levels, LevelColor[] themes, Node session)
    {
        Func<string, Sprite> sprites = SessionPieces.SpriteNamed;
        var trigger = session.AddChild("TriggerEndLevel");
        trigger.Add(new BoxCollider2D { Size = new Vec2(20f, 1f), IsTrigger = true });
        trigger.Add(new TriggerEndLevel());
        return new LevelManager
        {
            _prefLevels = levels,
            _prefStartLevelTitle = LevelTemplates.BuildTitle(Templates, sprites, null),
            _contLevelPrefs = Templates,
            _levelCont = session.AddChild("Levels"),
            _begin = LevelTemplates.BuildStartSection(Templates),
            _triggerEndLevel = trigger,
            _prefBgItems = LevelTemplates.BuildBackgroundItems(Templates, sprites),
            _bgItemsCont = session.AddChild("BgItems"),
            _bgItemsPrefCont = Templates,
            _levelColors = themes,
        };
    }

    /// A game session node holding the level manager and an effect pool; it is created (and the
    /// level built) when activated.
    public SessionDirector AddSession(LevelManager manager, Node session)
    {
        session.AddChild("LevelManager").Add(manager);
        var hero = SessionPieces.Hero(session.AddChild("Hero", "Hero"));
        var director = session.Add(new SessionDirector
        {
            _levelManager = manager,
            _effectDirector = SessionPieces.Effects(session.AddChild("Effects")),
            _hero = hero,
            _pathManager = SessionPieces.Paths(session.AddChild("PathManager"), hero),
        });
        Director._prefSessionDirector = director;
        SessionPieces.SetCurrentSession(Director, director);
        return director;
    }

    /// A whole session for the level templates and themes given, created at once.
    public (SessionDirector Session, LevelManager Manager) CreateSession(Level[] levels, LevelColor[] themes)
    {
        var node = new Node("Session");
        node.SetActive(false);
        var manager = NewManager(levels, themes, node);
        var session = AddSession(manager, node);
        node.SetActive(true);
        return (session, manager);
    }

    public static Collider2D ColliderTagged(string tag)
    {
        var node = new Node("Other", tag);
        return node.Add(new CircleCollider2D { IsTrigger = true });
    }
}
