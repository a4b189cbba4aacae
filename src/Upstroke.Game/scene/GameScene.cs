namespace Upstroke.Game;

/// Builds the game's one scene from the content folder: the services that live for the whole run,
/// the level templates, the game session template (level manager, hero, path, effects, camera),
/// the windows and, last, the game director that brings it all to life. Tuning values sit where
/// each node is built.
public static class GameScene
{
    /// Prices of the ten ball skins, in shop order; the first is free.
    static readonly int[] SkinPrices = { 0, 50, 100, 150, 200, 300, 400, 500, 750, 1000 };

    public static void Build(Scene scene)
    {
        var content = GameContent.Load(Application.ContentPath);

        new Node("MainThreadQueue").Add(new MainThreadQueue());
        ServicesBuilder.Build();
        var sounds = new Node("Sounds").Add(new SwerloSoundManager { m_SFX = content.Effects, m_numSFXBufers = 10 });
        var timeScale = new Node("TimeScaleDirector").Add(new TimeScaleDirector
        {
            _normalTS = 1f,
            _slowTS = 0.3f,                 // slow enough to aim, never 0 (that would freeze every wait)
            _dtChangingTS = 0.3f,
            _curveChangeTS = EasingCurve.EaseInOut(0f, 0f, 1f, 1f),
        });
        var skins = new Node("Skins").Add(new SkinManager { _infoOfSkins = Skins(content) });

        var templates = new Node("Templates");
        templates.SetActive(false);
        var levels = new LevelLoader(content.Sprite).LoadLevels(content.LevelsFolder, templates.AddChild("Levels"));
        var themes = ThemeLoader.Load(content.ThemesFile);
        var sharedTemplates = templates.AddChild("Sections");

        var sessionCont = new Node("SessionCont");
        sessionCont.SetActive(false);
        var session = BuildSession(sessionCont, content, levels, themes, templates, sharedTemplates);

        var ui = WindowsBuilder.Build(new Node("UI"), new UiArt(content.Sprite, content.Regular, content.Bold));

        SceneChecks.Run(content, session, skins);

        new Node("GameDirector").Add(new GameDirector
        {
            _prefSessionDirector = session,
            _sessionCont = sessionCont,
            _timeScaleDirector = timeScale,
            _skinsManager = skins,
            _uiGame = ui,
            _soundManager = sounds,
        });
    }

    static SkinInfo[] Skins(GameContent content)
    {
        var skins = new SkinInfo[SkinPrices.Length];
        for (var i = 0; i < skins.Length; i++)
            skins[i] = new SkinInfo { Sprite = content.Sprite($"skins/ball_{i:00}"), Price = SkinPrices[i] };
        return skins;
    }

    /// The game session template: every game session is a copy of it.
    static SessionDirector BuildSession(Node holder, GameContent content, Level[] levels, LevelColor[] themes, Node levelTemplates, Node sections)
    {
        var session = holder.AddChild("GameSession");

        var hero = BuildHero(session, content);
        var path = BuildPath(session, content, hero);
        BuildCamera(session, hero);

        var levelNode = session.AddChild("LevelManager");
        var trigger = session.AddChild("TriggerEndLevel");
        trigger.Add(new BoxCollider2D { Size = new Vec2(24f, 0.5f), IsTrigger = true });
        trigger.Add(new TriggerEndLevel());
        var levelManager = levelNode.Add(new LevelManager
        {
            _prefLevels = levels,
            _prefStartLevelTitle = LevelTemplates.BuildTitle(sections, content.Sprite, content.Bold),
            _contLevelPrefs = levelTemplates,
            _levelCont = levelNode.AddChild("Level"),
            _begin = LevelTemplates.BuildStartSection(sections),
            _triggerEndLevel = trigger,
            _prefBgItems = LevelTemplates.BuildBackgroundItems(sections, content.Sprite),
            _bgItemsCont = levelNode.AddChild("BackgroundItems"),
            _bgItemsPrefCont = sections,
            _bgItemsHeight = 4f,            // a faint shape every few units behind the climb
            _bgItemsVarPosX = 6f,
            _levelColors = themes,
        });

        var effects = BuildEffects(session, content);

        return session.Add(new SessionDirector
        {
            _levelManager = levelManager,
            _effectDirector = effects,
            _hero = hero,
            _pathManager = path,
        });
    }

    static Hero BuildHero(Node session, GameContent content)
    {
        var node = session.AddChild("Hero", "Hero");
        // Low in the start section, but high enough that the view never shows below it.
        node.LocalPosition = new Vec3(0f, -3.3f, 0f);
        // The ball's picture is 2.56 units across in the hero's own space; the node's scale brings it
        // to under a unit in the world, and the collider to a forgiving radius well inside it.
        node.LocalScale = new Vec3(0.35f, 0.35f, 1f);
        node.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        node.Add(new CircleCollider2D { Radius = 1.05f, IsTrigger = true });
        var picture = node.AddChild("Picture").Add(new SpriteRenderer { Size = new Vec2(2.56f, 2.56f), SortingOrder = 20 });
        var shield = node.AddChild("Shield");
        shield.Add(new SpriteRenderer { Sprite = content.Sprite("shield"), Size = new Vec2(3.4f, 3.4f), SortingOrder = 21 });
        return node.Add(new Hero
        {
            Speed = 3f,
            SpeedChangeDirectionMax = 15f,
            SpeedChangeDirectionMin = 9f,
            _maxSpeed = 4.5f,               // its tightest turn at 60 fps stays inside the reach radius
            _radiusChangeSpeed = 1.5f,
            _curveChangeSpeed = EasingCurve.EaseInOut(0f, 0f, 1f, 1f),
            _cExplosion = new Color(1f, 0.45f, 0.35f, 1f),
            _sr = picture,
            _shield = shield,
            _shieldTime = 2f,
        });
    }

    static PathManager BuildPath(Node session, GameContent content, Hero hero)
    {
        var node = session.AddChild("PathManager");
        var blockNode = session.AddChild("BlockDrawing");
        // The line only ever rises to follow the view, so it starts far below the first one.
        blockNode.LocalPosition = new Vec3(0f, -1000f, 0f);
        var block = blockNode.Add(new BlockDrawing { _scape = 1f });
        var part = node.AddChild("PartTemplate");
        // The part runs along its local y; at the pool's scale of 0.2 it is 0.2 wide and 0.4 long,
        // so parts laid every 0.2 units overlap into one unbroken stroke.
        part.Add(new SpriteRenderer { Sprite = content.Sprite("path_part"), Size = new Vec2(1f, 2f), SortingOrder = 15 });
        part.Add(new LevelColorItem { _type = LevelColorItem.Type.Trajectory });
        return node.Add(new PathManager
        {
            _prefPart = part,
            _bufferPartNode = node.AddChild("Parts"),
            _sizePart = 0.2f,
            _spaceBtwAnchorPoints = 0.2f,
            _radiusReachAP = 0.3f,
            _blockDrawing = block,
            _maxLengthPach = 50f,           // 250 anchor points, well under the 400-part pool
            _lengthFreePachToContinueDrawing = 10f,
            _hero = hero,
        });
    }

    static void BuildCamera(Node session, Hero hero)
    {
        var node = session.AddChild("Camera");
        node.LocalPosition = new Vec3(0f, 0f, -10f);
        var camera = node.Add(new Camera { OrthographicSize = 8.6f, BackgroundColor = new Color(0.08f, 0.09f, 0.14f, 1f) });
        node.Add(new CameraController
        {
            _target = hero.Node,
            _camera = camera,
            _hightCameraRect = 3f,
            _curveSpeedMovingCamera = EasingCurve.Linear(0f, 0.02f, 1f, 0.5f),
            _SizeForMinRatio = 10f,
            _SizeForMaxRatio = 6f,
            _minRatio = 0.46f,
            _maxRatio = 0.75f,
        });
    }

    static EffectDirector BuildEffects(Node session, GameContent content)
    {
        var node = session.AddChild("Effects");
        var templates = node.AddChild("Templates");
        var explosion = LevelTemplates.BuildExplosion(templates, content.Sprite);
        var confetti = node.AddChild("Confetti").Add(new ParticleSystem
        {
            Duration = 1.5f,
            PlayOnEnable = true,
            StartLifetime = new FloatRange(1f, 1.8f),
            StartSpeed = new FloatRange(4f, 8f),
            StartSize = new FloatRange(0.15f, 0.3f),
            GravityModifier = 0.6f,
            ConeAngle = 50f,
            AngularVelocity = new FloatRange(-360f, 360f),
            StartRotation = new FloatRange(0f, 360f),
            Sprite = content.Sprite("confetti"),
            Bursts = { new ParticleBurst(0f, 60) },
            MaxParticles = 80,
            SortingOrder = 30,
        });
        return node.Add(new EffectDirector
        {
            _bufferNode = node.AddChild("Explosions"),
            _prefNode = templates,
            _explosion = explosion,
            _psReachLevel = confetti,
        });
    }
}
