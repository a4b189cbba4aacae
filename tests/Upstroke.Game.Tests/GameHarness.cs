using Upstroke.Game.Art;
using Upstroke.Game.Audio;
using Upstroke.Game.Ball;
using Upstroke.Game.Climb;
using Upstroke.Game.Composition;
using Upstroke.Game.Effects;
using Upstroke.Game.Flow;
using Upstroke.Game.Ghosts;
using Upstroke.Game.Levels;
using Upstroke.Game.PathDrawing;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Util;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests;

/// The game's test fixture on the one scene stepper: it builds nodes through the scene's own
/// builders with plain stand-in pictures, guards against unexpected error lines and counts
/// vibrations. Fixtures for one subsystem build on it.
public class GameHarness : SceneStepper, IDisposable
{
    /// Plain 64×64 pictures named after what was asked for, and the host's own font.
    public static readonly SceneArt Art = new(SpriteNamed, null, null);

    public readonly LogGuard Guard = new();
    public int Vibrations { get; private set; }

    public GameHarness(int width = 540, int height = 960, Func<IBackend, IBackend>? input = null) : base(width, height, input)
    {
        // Every test starts from a fresh progress record, whatever an earlier test left in the one
        // the process keeps (a switched-off vibration, a later level), and fresh records of the
        // climbs, the best runs (ghosts switched off, a kept run) and the coins' fingerprints.
        GDESwerlo.Data = new GDESwerloContainer();
        GDClimbs.Data = new GDClimbRecords();
        GDGhosts.Data = new GDGhostRecords();
        GDCoinPrints.Data = new GDCoinPrintRecord();
        Handheld.Vibrated += OnVibrated;
    }

    public GameDirector? Director { get; private set; }
    public TimeScaleDirector? TimeScale { get; private set; }
    public SkinManager? Skins { get; private set; }

    public static Sprite SpriteNamed(string name) => new(name, null, 64, 64);

    /// A plain level template under the holder whose top marker is height above its bottom one.
    public static Level PlainLevel(Node holder, float height, string name = "Level")
    {
        var node = holder.AddChild(name);
        var begin = node.AddChild("Begin");
        begin.LocalPosition = new Vec3(0f, -height * 0.5f, 0f);
        var end = node.AddChild("End");
        end.LocalPosition = new Vec3(0f, height * 0.5f, 0f);
        return node.Add(new Level { _begin = begin, _end = end });
    }

    /// The whole scene as the game builds it, from the levels, themes (one plain theme when none),
    /// sounds and skins given, on the host given (the plain one when none); the director wakes,
    /// opens the start menu and makes its game session.
    public GameDirector BuildScene(Func<Node, Level[]> levels, LevelColor[]? themes = null, List<SoundBox>? effects = null, SkinInfo[]? skins = null,
        GameHost? host = null)
    {
        var templates = new Node("Templates");
        templates.SetActive(false);
        Director = GameScene.Build(Art, effects ?? [], skins ?? [], levels(templates), themes ?? [new LevelColor()], templates, host: host);
        TimeScale = Director.TimeScaleDirector;
        Skins = Director.SkinManager;
        return Director;
    }

    /// The game director with a time-scale director, skins, sounds, the built windows and the
    /// main-thread queue. The director itself is never woken (it would build a game session of its
    /// own) but is the one GameDirector.Instance names; its session template answers the colour
    /// theme the windows and themed items ask for.
    public GameDirector AddDirector(SwerloSoundManager? sounds = null)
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
            _soundManager = sounds != null ? root.AddChild("Sounds").Add(sounds) : root.AddChild("Sounds").AddComponent<SwerloSoundManager>(),
            _uiGame = WindowsBuilder.Build(root.AddChild("UI"), Art),
            _prefSessionDirector = ThemeTemplate(root),
        });
        GameDirector.Instance = Director;
        return Director;
    }

    /// Gives the director a current game session around the hero: its effect director takes the
    /// bursts; its level manager (no level to climb), its path manager, its climb and its run's
    /// track are never woken, so the test steers the hero itself.
    public SessionDirector AddSession(Hero hero)
    {
        var director = Director ?? throw new InvalidOperationException("AddSession needs AddDirector first");
        var node = new Node("Session");
        var asleep = node.AddChild("Asleep");
        asleep.SetActive(false);
        var session = node.Add(new SessionDirector
        {
            _levelManager = asleep.AddChild("LevelManager").Add(new LevelManager { _levelColors = [new LevelColor()] }),
            _effectDirector = EffectsBuilder.Build(node, Art),
            _hero = hero,
            _pathManager = PathBuilder.Build(asleep.AddChild("PathManager"), asleep, Art, hero),
            _climb = asleep.AddChild("Climb").Add(new EndlessClimb()),
            _ghostTrack = asleep.AddChild("GhostTrack").Add(new GhostTrack()),
        });
        director.CurrentSession = session;
        return session;
    }

    public Camera AddCamera(float orthographicSize, Vec2 at = default)
    {
        var node = new Node("Camera") { Position = new Vec3(at.x, at.y, -10f) };
        return node.Add(new Camera { OrthographicSize = orthographicSize });
    }

    /// The game's hero, tagged "Hero" with its picture and shield, standing at the point;
    /// configure runs before it wakes.
    public Hero AddHero(Vec2 at, Action<Hero>? configure = null)
    {
        var holder = new Node("HeroHolder");
        holder.SetActive(false);
        var hero = HeroBuilder.Build(holder, Art);
        hero.Node.Position = new Vec3(at.x, at.y, 0f);
        configure?.Invoke(hero);
        holder.SetActive(true);
        return hero;
    }

    public virtual void Dispose()
    {
        Handheld.Vibrated -= OnVibrated;
        // Static accessors (the queue above all) must not outlive the scene they point into.
        DestroyAll();
        if (Director != null && GameDirector.Instance == Director) GameDirector.Instance = null;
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

    void OnVibrated() => Vibrations++;
}
