using Upstroke.Game.Audio;
using Upstroke.Game.Composition;
using Upstroke.Game.Flow;
using Upstroke.Game.Obstacles;
using Upstroke.Game.Play;
using Upstroke.Game.Util;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.Flow;

/// Leaving a run takes along what it still had going: the effects sounding (a death, a warning, a
/// blast), the loss report and the calls its obstacles had scheduled. The windows' own sounds (the
/// click that left it, a win's fanfare) and the music go on.
public sealed class LeavingARunTests : IDisposable
{
    GameWorld? _world;

    public void Dispose()
    {
        Application.TakePauseRequest();
        _world?.Dispose();
    }

    /// Each way out: what brings the run to the moment before the player leaves, the input that
    /// leaves, and whether it ends on the start window (rather than in a new run).
    public static TheoryData<string, Action<GameWorld>, Action<GameWorld>, bool> WaysOut => new()
    {
        { "Esc, Esc in play (pause, home)", w => { StartWithBombs(w); EscFrame(w); w.Backend.IsFocused = false; w.Step(5); w.Backend.IsFocused = true; },
            EscFrame, true },
        { "the home button of the game-over window", w => { StartWithBombs(w); Die(w); w.StepSeconds(1.3f); }, w => Click(w, "GameOverBad/BackButton"), true },
        { "the home button of a climb's results", w => { w.StartPlay(); Die(w); w.StepSeconds(1.3f); }, w => Click(w, "ClimbResults/BackButton"), true },
        { "playing again (try again, next level, a level picked)", w => { StartWithBombs(w); w.Step(2); }, w => w.Director.Request(GameRequest.StartGameSession), false },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Leaving_a_run_stops_its_sounds_and_drops_what_it_had_pending(string way, Action<GameWorld> reach, Action<GameWorld> leave, bool endsHome)
    {
        var world = _world = new GameWorld(host: new GameHost { Mode = way.Contains("climb") ? PlayMode.Endless : PlayMode.Levels });
        Application.TakePauseRequest();
        reach(world);
        var run = world.Session;
        // Everything sounds at once, the run's effects and the windows' alike; the hero's death
        // leaves its loss report pending, an armed bomb its blast.
        foreach (var name in SoundNames.All) world.Director.SoundManager.PlaySFX(name);
        if (run.Hero.IsAlive) Die(world);
        foreach (var bomb in run.Node.GetComponentsInChildren<Bomb>()) bomb.OnStart();

        leave(world);

        Assert.True(run.IsDestroyed, way);
        Assert.Equal(SoundNames.OfWindows.Order(), Sounding(world).Distinct().Order());
        if (!endsHome) return;
        for (var frame = 0; frame < SceneStepper.FramesIn(3f); frame++)
        {
            world.Step();
            Assert.Empty(Sounding(world).Except(SoundNames.OfWindows));
        }
        Assert.Equal(WindowId.StartMenu, world.Window);
        Assert.False(world.Director.UIGame._windows.Single(window => window.Id == WindowId.GameOverBad).RootWindow.ActiveSelf);
    }

    // The names of the effects sounding now; the manager's first source is the music's.
    static List<string> Sounding(GameWorld world)
    {
        var sources = new List<AudioSource>();
        world.Director._soundManager.Node.GetComponents(sources);
        return sources.Skip(1).Where(source => source.IsPlaying).Select(source => source.Clip!.Name).ToList();
    }

    // A level with bombs in it: the first one that has any.
    static void StartWithBombs(GameWorld world)
    {
        for (var level = 0; level < world.Director.NumLevels; level++)
        {
            world.Record.LevelCurrent = world.Record.LastOpenedLevel = level;
            world.StartPlay();
            if (world.Session.Node.GetComponentsInChildren<Bomb>().Count > 0) return;
        }
        throw new InvalidOperationException("no level has a bomb");
    }

    static void Die(GameWorld world) => world.Session.Hero.OnTriggerEnter2D(new Node("Spike", Tags.Enemy).Add(new CircleCollider2D { IsTrigger = true }));

    // One frame with Esc held, as the player's key through the host's pause.
    static void EscFrame(GameWorld world) => world.StepHolding(Key.Escape);

    static void Click(GameWorld world, string path)
    {
        var root = world.Director.UIGame.Node;
        var node = root.Find(path) ?? root.Find("SafeArea/" + path) ?? throw new InvalidOperationException($"no node {path}");
        Assert.True(node.ActiveInHierarchy, path);
        world.Click(node.GetComponent<RectTransform>()!.GetScreenRect().Center);
    }
}
