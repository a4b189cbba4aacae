/*
 * Checks how the game director answers requests to start, win, lose and continue, and how pausing,
 * quitting and going home affect the run and the saved progress. Each test builds a whole headless
 * GameWorld, may set progress before the scene is built, sends requests or calls component hooks
 * directly, then reads the session, the record, the save or the window. A start replaces the
 * session, so a test must take the session or its hero after that request. Frames pass only when a
 * test steps them, so an assertion right after a request covers what the request did by itself.
 */
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Util;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.Flow;

public sealed class GameDirectorTests : IDisposable
{
    GameWorld? _world;

    /// <summary>
    /// The progress callback runs before the scene is built, so even the first session already sees
    /// these values.
    /// </summary>
    GameWorld World(Action<GDESwerloContainer>? progress = null) => _world = new GameWorld(progress);

    public void Dispose() => _world?.Dispose();

    [Fact]
    public void At_start_the_first_session_stands_idle_behind_the_start_window()
    {
        var world = World();
        world.Step();

        Assert.NotNull(world.Director.CurrentSession);
        Assert.False(world.Session.IsWorking);
        Assert.Equal(60, Application.TargetFrameRate);
        // The session exists, but its root node is switched off while the start window is up.
        Assert.False(world.Scene.RootNodes.First(n => n.Name == "SessionCont").ActiveSelf);
    }

    [Fact]
    public void Starting_rebuilds_the_session_sets_it_working_and_counts_the_start()
    {
        // The count starts at 2 so that its reset to zero by the start can be seen.
        var world = World(r => r.CountContinuesInSession = 2);
        // Kept now because world.Session follows the director's current session and will return
        // the new one after the request.
        var first = world.Session;

        world.Director.Request(GameRequest.StartGameSession);

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, world.Session);
        Assert.True(world.Session.IsWorking);
        Assert.Equal(WindowId.Game, world.Window);
        Assert.Equal(1, world.Record.CountGameSessions);
        Assert.Equal(0, world.Record.CountContinuesInSession);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(GameRequest.StartGameSession)]
    [InlineData(GameRequest.FinishGameSessionBad)]
    [InlineData(GameRequest.FinishGameSessionSuccess)]
    public void Starting_or_ending_play_puts_time_back_to_normal_at_once(GameRequest request)
    {
        var world = World();
        world.Director.Request(GameRequest.StartGameSession);
        world.Step(2);
        world.Director.TimeScaleDirector.SetSlowMotion(true);   // the player is drawing
        // A short while is enough for the scale to leave 1, so the reset below has something to
        // undo.
        world.StepSeconds(0.1f);
        Assert.True(Time.TimeScale < 1f);

        world.Director.Request(request);

        // No frame has been stepped since the request, so the request itself must have set the
        // scale.
        Assert.Equal(1f, Time.TimeScale);
        world.Step(5);
        Assert.Equal(1f, Time.TimeScale);   // the easing toward slow motion is dropped too
    }

    [Theory]
    [InlineData(0, 0, 1, 1)]    // the first win opens the next level
    [InlineData(0, 3, 1, 3)]    // replaying an old level moves on without opening anything
    [InlineData(2, 2, 3, 3)]
    public void A_win_moves_to_the_next_level_and_opens_it_when_it_was_the_newest(int current, int lastOpened, int expectCurrent, int expectOpened)
    {
        var world = World(r =>
        {
            r.LevelCurrent = current;
            r.LastOpenedLevel = lastOpened;
        });
        world.Director.Request(GameRequest.StartGameSession);

        world.Director.Request(GameRequest.FinishGameSessionSuccess);

        Assert.Equal(expectCurrent, world.Record.LevelCurrent);
        Assert.Equal(expectOpened, world.Record.LastOpenedLevel);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]     // the coins are the played level's, not the first one's
    public void A_win_banks_the_session_coins_sounds_Win_and_lets_the_hero_glide_out(int level)
    {
        var world = World(r =>
        {
            r.CoinNumber = 10;
            // Both indexes are set to the same level, which makes the played level the newest one
            // opened.
            r.LevelCurrent = r.LastOpenedLevel = level;
        });
        // Recording begins before the start, so finding only "Win" below also means that neither
        // the start nor the direct OnReachCoin calls added a sound.
        var sounds = RecordedSounds.In(world.Director);
        world.Director.Request(GameRequest.StartGameSession);
        for (var coin = 0; coin < 7; coin++) world.Session.OnReachCoin(coin);

        world.Director.Request(GameRequest.FinishGameSessionSuccess);

        // The 7 session coins are added to the 10 already owned, and the session's own count is
        // kept after banking.
        Assert.Equal(17, world.Record.CoinNumber);
        Assert.Equal(7, world.Record.SessionCoinNumber);
        // The win has already moved LevelCurrent on, so the coins must be filed under the level
        // that was played. Index 6 is the last of the seven taken.
        Assert.True(world.Record.GDCoins.IsReached(level, 6));
        Assert.Equal(level == 0 ? 7 : 0, world.Record.GDCoins.CountReached(0));
        Assert.Equal(["Win"], sounds.Played);
        // Drawing stops; the hero flies on, slows down and bursts.
        Assert.True(world.Session.IsWorking);
        Assert.False(world.Session._pathManager.IsWorking);
        var hero = world.Session.Hero;
        // The burst must fall between 2.4 and 2.6 seconds after the win: the hero is still active
        // at the first check and gone at the second.
        world.StepSeconds(2.4f);
        Assert.True(hero.Node.ActiveSelf);
        world.StepSeconds(0.2f);
        Assert.False(hero.Node.ActiveSelf);
    }

    [Fact]
    public void The_coins_of_a_lost_run_are_not_banked_by_the_next_one()
    {
        var world = World(r => r.CoinNumber = 10);
        world.Director.Request(GameRequest.StartGameSession);
        world.Session.OnReachCoin(3);
        world.Session.OnReachCoin(4);
        world.Director.Request(GameRequest.FinishGameSessionBad);

        world.Director.Request(GameRequest.StartGameSession);
        Assert.Equal(0, world.Record.SessionCoinNumber);
        world.Session.OnReachCoin(5);
        world.Director.Request(GameRequest.FinishGameSessionSuccess);

        // Only coin 5 is added to the 10; a result of 13 would mean the two coins of the lost run
        // were banked as well.
        Assert.Equal(11, world.Record.CoinNumber);
        // A coin from the lost run is not marked as reached either, so marks and totals stay in
        // step.
        Assert.False(world.Record.GDCoins.IsReached(0, 3));
        Assert.True(world.Record.GDCoins.IsReached(0, 5));
    }

    [Fact]
    public void A_loss_stops_the_session_and_a_continue_brings_the_hero_back()
    {
        var world = World();
        world.StartPlay();
        world.Step(2);
        var hero = world.Session.Hero;
        // The hit is made by calling the trigger hook with a made-up enemy collider, so no real
        // collision has to be arranged.
        hero.OnTriggerEnter2D(EnemyCollider());
        Assert.False(hero.IsAlive);
        // The hero is dead at once, but the session stops only when the loss is reported 1.1
        // seconds later; 1.2 seconds passes that point.
        world.StepSeconds(1.2f);
        Assert.False(world.Session.IsWorking);

        world.Director.Request(GameRequest.ContinueGame);

        Assert.True(hero.IsAlive);
        Assert.True(world.Session.IsWorking);
        Assert.Equal(1, world.Record.CountContinuesInSession);
    }

    [Fact]
    public void The_hero_reports_its_loss_once_1_1_seconds_after_dying()
    {
        var world = World();
        world.StartPlay();
        world.Step(2);
        var hero = world.Session.Hero;
        hero.OnTriggerEnter2D(EnemyCollider());
        // A second hit reaches a hero that is already dead; the timing below must hold all the
        // same.
        hero.OnTriggerEnter2D(EnemyCollider());

        world.StepSeconds(1.0f);
        Assert.True(world.Session.IsWorking);
        world.StepSeconds(0.2f);
        Assert.False(world.Session.IsWorking);
    }

    [Fact]
    public void Going_home_before_the_loss_is_reported_leaves_the_start_window_alone()
    {
        // Die, pause and go home at once (Esc, Esc): the report still pending belonged to the run.
        var world = World();
        world.StartPlay();
        world.Step(2);
        world.Session.Hero.OnTriggerEnter2D(EnemyCollider());
        // Well short of the 1.1 seconds the loss report takes, so it is still pending when the
        // player goes home.
        world.StepSeconds(0.3f);

        world.Director.OpenStartMenuOverFreshLevel();
        world.StepSeconds(3f);

        Assert.Equal(WindowId.StartMenu, world.Window);
        // The window's own node is checked besides the current id, since the id alone would not
        // show a game-over window left active.
        Assert.False(world.Director.UIGame._windows.Single(window => window.Id == WindowId.GameOverBad).RootWindow.ActiveSelf);
        Assert.False(world.Session.IsWorking);
    }

    [Fact]
    public void Pausing_saves_the_progress_and_resuming_does_not()
    {
        var world = World();
        world.Record.CoinNumber = 42;
        world.Backend.IsFocused = false;
        // The loss of focus is acted on in the next frame, so the save is there only after this
        // step.
        world.Step();
        Assert.Contains("\"CoinNumber\":42", world.Save.Read());

        // Changes only the record in memory. The file still holding 42 after focus returns shows
        // that resuming wrote nothing.
        world.Record.CoinNumber = 43;
        world.Backend.IsFocused = true;
        world.Step();
        Assert.Contains("\"CoinNumber\":42", world.Save.Read());
    }

    [Fact]
    public void A_won_level_is_saved_at_once_without_a_pause_or_a_quit()
    {
        var world = World();
        world.Director.Request(GameRequest.StartGameSession);
        world.Session.OnReachCoin(0);

        world.Director.Request(GameRequest.FinishGameSessionSuccess);

        // Read back from the save folder without a frame in between, so the win request itself
        // must have written it.
        var saved = world.Save.Reload();
        Assert.Equal((1, 1, 1), (saved.LevelCurrent, saved.LastOpenedLevel, saved.CoinNumber));
        Assert.True(saved.GDCoins.IsReached(0, 0));
    }

    /// <summary>
    /// Each row gives a name for the failure message, the starting progress, the action that would
    /// push the counter up, and how to read it. The banked coins start 2 below the limit and Win
    /// adds 3, so plain addition would wrap round to a negative number.
    /// </summary>
    public static TheoryData<string, Action<GDESwerloContainer>, Action<GameWorld>, Func<GDESwerloContainer, int>> FullCounters => new()
    {
        { "banked coins", r => (r.CoinNumber, r.SessionCoinNumber) = (int.MaxValue - 2, 0), Win, r => r.CoinNumber },
        { "the level index", r => (r.LevelCurrent, r.LastOpenedLevel) = (int.MaxValue, int.MaxValue), Win, r => r.LevelCurrent },
        { "the highest opened level", r => (r.LevelCurrent, r.LastOpenedLevel) = (int.MaxValue, int.MaxValue), Win, r => r.LastOpenedLevel },
        { "the session's coins", _ => { }, w => { w.Record.SessionCoinNumber = int.MaxValue; w.Session.OnReachCoin(0); }, r => r.SessionCoinNumber },
        { "game sessions started", r => r.CountGameSessions = int.MaxValue, w => w.Director.Request(GameRequest.StartGameSession), r => r.CountGameSessions },
    };

    [Theory]
    [MemberData(nameof(FullCounters))]
    public void A_counter_at_its_largest_value_stays_there(string counter, Action<GDESwerloContainer> progress, Action<GameWorld> play, Func<GDESwerloContainer, int> read)
    {
        var world = World(progress);

        play(world);

        Assert.True(read(world.Record) == int.MaxValue, $"{counter}: {read(world.Record)}");
    }

    // Starts a session, takes three coins and reaches the top.
    static void Win(GameWorld world)
    {
        // The start must come before the coins, because it sets the session's coin count to zero.
        world.Director.Request(GameRequest.StartGameSession);
        for (var coin = 0; coin < 3; coin++) world.Session.OnReachCoin(coin);
        world.Director.Request(GameRequest.FinishGameSessionSuccess);
    }

    [Theory]
    [InlineData(-5, 0, 1)]   // a damaged index builds the first level, and says so
    [InlineData(0, 0, 1)]
    [InlineData(2, 2, 3)]
    public void The_level_number_shown_is_that_of_the_level_built(int current, int lastOpened, float shown)
    {
        var world = World(r => (r.LevelCurrent, r.LastOpenedLevel) = (current, lastOpened));

        world.Director.Request(GameRequest.StartGameSession);

        // Despite its name the method gives a number counted from 1: index 2 gives 3, and the
        // damaged -5 is treated as index 0 and gives 1.
        Assert.Equal(shown, world.Session.GetIndexCurrentLevel());
    }

    [Fact]
    public void Quitting_saves_the_progress()
    {
        var world = World();
        world.Record.LevelCurrent = 0;
        world.Record.CoinNumber = 5;
        // The quit is sent straight to the scene and no frame follows, so the save has to happen
        // within this call.
        world.Scene.SendApplicationQuit();
        Assert.Contains("\"CoinNumber\":5", world.Save.Read());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Vibration_follows_the_setting(bool vibrateOn, int expected)
    {
        var world = World(r => r.VibrateOn = vibrateOn);
        var count = 0;
        void Count() => count++;
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when the call throws; otherwise it would stay subscribed during later tests.
        Handheld.Vibrated += Count;
        try
        {
            world.Director.Vibate();
        }
        finally
        {
            Handheld.Vibrated -= Count;
        }
        Assert.Equal(expected, count);
    }

    /// <summary>
    /// Makes a new node for each call, carrying the Enemy tag and a trigger collider, ready to hand
    /// to the hero's trigger hook.
    /// </summary>
    static Collider2D EnemyCollider() => new Node("Spike", Tags.Enemy).Add(new CircleCollider2D { IsTrigger = true });
}
