using System.Diagnostics.CodeAnalysis;
using Upstroke.Game.Art;
using Upstroke.Game.Audio;
using Upstroke.Game.Debugging;
using Upstroke.Game.Flow;
using Upstroke.Game.Levels;
using Upstroke.Game.Play;
using Upstroke.Game.Util;

namespace Upstroke.Game.Composition;

/// Builds the game's one scene from its loaded content: the services that live for the whole run,
/// the level templates, the game session template, the windows and, last, the game director that
/// brings it all to life. Each part of the scene has its builder beside this file; tuning values
/// sit where each node is built, draw orders and world sizes in SceneLayout.
public static class GameScene
{
    /// Prices of the ten ball skins, in shop order; the first is free.
    static readonly int[] SkinPrices = { 0, 50, 100, 150, 200, 300, 400, 500, 750, 1000 };

    /// The records below are reached only through the types of fields, by the JSON of the
    /// content and the saves and by the copies of templates: named here, a trimmed, ahead-of-time
    /// compiled build keeps their fields and constructors (a test holds the list to what is reached).
    [DynamicDependency(SerializedFields.Reached, typeof(Color))]
    [DynamicDependency(SerializedFields.Reached, typeof(Vec2))]
    [DynamicDependency(SerializedFields.Reached, typeof(FloatRange))]
    [DynamicDependency(SerializedFields.Reached, typeof(ParticleBurst))]
    [DynamicDependency(SerializedFields.Reached, typeof(Windows.UIWindow))]
    [DynamicDependency(SerializedFields.Reached, typeof(Play.SkinInfo))]
    [DynamicDependency(SerializedFields.Reached, typeof(Progress.GameDataContainer))]
    [DynamicDependency(SerializedFields.Reached, typeof(Progress.GDCoinPrintRecord))]
    [DynamicDependency(SerializedFields.Reached, typeof(Progress.GDCoins))]
    [DynamicDependency(SerializedFields.Reached, typeof(Progress.GDCoins.GDCoinByLevel))]
    [DynamicDependency(SerializedFields.Reached, typeof(Progress.GDESwerloContainer))]
    [DynamicDependency(SerializedFields.Reached, typeof(Play.LevelColor))]
    [DynamicDependency(SerializedFields.Reached, typeof(Levels.PhysicsTrigger2D.Trigger))]
    [DynamicDependency(SerializedFields.Reached, typeof(Kelp.DictionarySerializable<string, int>))]
    [DynamicDependency(SerializedFields.Reached, typeof(Kelp.SerializableDictionaryStringInt))]
    [DynamicDependency(SerializedFields.Reached, typeof(Ghosts.GDClimbGhostRecords))]
    [DynamicDependency(SerializedFields.Reached, typeof(Ghosts.GDGhostRecords))]
    [DynamicDependency(SerializedFields.Reached, typeof(Play.GDGhostRun))]
    [DynamicDependency(SerializedFields.Reached, typeof(Audio.SoundBox))]
    [DynamicDependency(SerializedFields.Reached, typeof(DailyBoard.GDBoardRecords))]
    [DynamicDependency(SerializedFields.Reached, typeof(DailyBoard.GDPendingRun))]
    [DynamicDependency(SerializedFields.Reached, typeof(Climb.GDClimbRecords))]
    [DynamicDependency(SerializedFields.Reached, typeof(Climb.GDClimbRecords.GDDailyBest))]
    [DynamicDependency(SerializedFields.Reached, typeof(Kelp.DictionarySerializable<string, Promo.PromBox.PBUnit>))]
    [DynamicDependency(SerializedFields.Reached, typeof(Promo.PromBox.MyAdsData))]
    [DynamicDependency(SerializedFields.Reached, typeof(Promo.PromBox.PBUnit))]
    [DynamicDependency(SerializedFields.Reached, typeof(Promo.PromBox.PBDataLoaded))]
    [DynamicDependency(SerializedFields.Reached, typeof(Kelp.KelpUtils.JsonHelper.Wrapper<Promo.PromBox.PBDataLoaded>))]
    public static void Build(Scene scene, GameContent content, GameHost? host = null)
    {
        if (host is { Debug: true }) DebugBuilder.BuildOverlays();
        var templates = new Node("Templates");
        templates.SetActive(false);
        var loader = new LevelLoader(content.Sprite);
        var levelTemplates = templates.AddChild("Levels");
        var levels = loader.LoadLevels(content.LevelsFolder, levelTemplates);
        var themes = ThemeLoader.Load(content.ThemesFile);
        var director = Build(content.Art, content.Effects, Skins(content), levels, themes, templates, director => SceneChecks.Run(content, director), host);

        // A designer's edit of a level file shows in the next play.
        new Node("LevelFileWatcher").Add(new LevelFileWatcher
        {
            _levelManager = director._prefSessionDirector._levelManager,
            _holder = levelTemplates,
            _uiGame = director._uiGame,
            _folder = content.LevelsFolder,
        }).Init(loader);
    }

    /// The scene from its parts, the level templates already under their holder; the check sees the
    /// wired director before it wakes and brings the scene to life. The host is the plain one unless
    /// given.
    internal static GameDirector Build(SceneArt art, List<SoundBox> effects, SkinInfo[] skins, Level[] levels, LevelColor[] themes, Node templates,
        Action<GameDirector>? check = null, GameHost? host = null)
    {
        // The queue outlives a scene load; the scene built again keeps the one it has.
        if (!MainThreadQueue.Exists()) new Node("MainThreadQueue").Add(new MainThreadQueue());
        ServicesBuilder.Build();
        var sounds = new Node("Sounds").Add(new SwerloSoundManager { m_SFX = effects, m_numSFXBufers = 10 });
        var timeScale = new Node("TimeScaleDirector").Add(new TimeScaleDirector
        {
            _normalTS = 1f,
            _slowTS = 0.3f,                 // slow enough to aim, never 0 (that would freeze every wait)
            _dtChangingTS = 0.3f,
            _curveChangeTS = EasingCurve.EaseInOut(0f, 0f, 1f, 1f),
        });
        var skinManager = new Node("Skins").Add(new SkinManager { _infoOfSkins = skins });

        host ??= new GameHost();
        var sessionCont = new Node("SessionCont");
        sessionCont.SetActive(false);
        var session = SessionBuilder.Build(sessionCont, art, levels, themes, templates, templates.AddChild("Sections"), host.SectionCheck);

        var ui = WindowsBuilder.Build(new Node("UI"), art);
        PromoBoxBuilder.Build(ui, art, host);

        var rootDebug = DebugBuilder.Build(new Node("RootDebug"));
        // Every frame-time readout (the debug root's, and a debug run's built before the scene)
        // keeps left of the coin counter, which shares its corner.
        var counter = ui._coinView?.GetComponent<RectTransform>();
        foreach (var root in Scene.Current.RootNodes)
            foreach (var readout in root.GetComponentsInChildren<FPSDisplay>(includeInactive: true))
                readout._keepLeftOf = counter;
        var directorNode = new Node("GameDirector");
        directorNode.SetActive(false);
        var director = directorNode.Add(new GameDirector
        {
            _prefSessionDirector = session,
            _sessionCont = sessionCont,
            _timeScaleDirector = timeScale,
            _skinsManager = skinManager,
            _uiGame = ui,
            _soundManager = sounds,
            _rootDebug = rootDebug,
            Mode = host.Mode,
            _startDailyAtOnce = host.StartDailyAtOnce,
            _dailyRuns = host.DailyRuns,
        });
        if (host.Day is { } day) director._today = () => day;
        check?.Invoke(director);
        directorNode.SetActive(true);
        return director;
    }

    static SkinInfo[] Skins(GameContent content)
    {
        var skins = new SkinInfo[SkinPrices.Length];
        for (var i = 0; i < skins.Length; i++)
            skins[i] = new SkinInfo { Sprite = content.Sprite($"skins/ball_{i:00}"), Price = SkinPrices[i] };
        return skins;
    }
}
