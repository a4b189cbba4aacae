/*
 * Plays the headless game from recorded input or the autopilot and checks the window, session and
 * save file it ends with. Tests that need one world build it through Run, which keeps it in _run
 * for Dispose to end; the byte-for-byte test builds and disposes two worlds of its own. The saved
 * progress is read after the run has quit, while the checks on the live session and record need
 * the world still standing.
 */
using Upstroke.Game.Flow;
using Upstroke.Game.Progress;
using Upstroke.Game.Windows;
using Upstroke.Pilot;

namespace Upstroke.Game.Tests.WholeGame;

public sealed class WholeGameTests : IDisposable
{
    const int Level1Coins = 13;

    /// The coins of level 1 that its recording flies through.
    const int CoinsTaken = 12;

    /// <summary>
    /// Null until Run is called. It holds a single world, so a test calls Run at most once if
    /// Dispose is to reach what it built.
    /// </summary>
    GameWorld? _run;

    GameWorld Run(Func<IBackend, IBackend> input, int seed = 1, Action<GDESwerloContainer>? progress = null) =>
        _run = new GameWorld(progress, input, seed);

    public void Dispose() => _run?.Dispose();

    [Fact]
    public void A_replay_that_finishes_level_one_banks_and_saves_every_coin_it_took()
    {
        var run = Run(GameWorld.Replay("level1-autopilot.rec"));

        run.RunToEnd();

        Assert.Equal(WindowId.GameOverWin, run.Window);
        var saved = run.Save.Reload();
        Assert.Equal(1, saved.LevelCurrent);
        Assert.Equal(1, saved.LastOpenedLevel);
        Assert.Equal(1, saved.CountGameSessions);
        Assert.Equal(CoinsTaken, saved.CoinNumber);
        var banked = Assert.Single(saved.GDCoins.CoinsByLevel);
        Assert.Equal(0, banked.LevelIndex);
        // Distinct keeps a repeated id from passing for a coin that was not banked. The 13 coins
        // have the ids 0 to 12.
        Assert.Equal(CoinsTaken, banked.ReachedCoinIds.Distinct().Count());
        Assert.All(banked.ReachedCoinIds, id => Assert.InRange(id, 0, Level1Coins - 1));
        Assert.Empty(run.Save.Errors);
    }

    [Fact]
    public void A_replay_that_dies_opens_the_bad_game_over_window_and_try_again_rebuilds_the_level()
    {
        // Levels count from 0, so 1 in both fields starts the replay on level 2.
        var run = Run(GameWorld.Replay("dies-on-level2.rec"), progress: r => r.LevelCurrent = r.LastOpenedLevel = 1);
        SessionDirector? dead = null;
        var sawGameOver = false;

        while (run.Step())
        {
            // The dead session is caught on the first frame of this window, because the replay's
            // later try-again puts another session in its place.
            if (run.Window != WindowId.GameOverBad || sawGameOver) continue;
            sawGameOver = true;
            dead = run.Session;
            Assert.False(dead.Hero.IsAlive);
            Assert.True(dead.Hero.Position.y > 25f, $"the hero died high in the level, at {dead.Hero.Position}");
        }

        Assert.True(sawGameOver, "the bad game-over window opened");
        Assert.Equal(WindowId.Game, run.Window);
        Assert.True(dead!.IsDestroyed);
        var again = run.Session;
        Assert.True(again.IsWorking);
        Assert.True(again.Hero.IsAlive);
        Assert.Equal(1, again.IndexCurrentLevel);
        Assert.True(again.Hero.Position.y < 2f, $"the new hero starts at the bottom, at {again.Hero.Position}");
        Assert.Equal(2, run.Record.CountGameSessions);
        Assert.Equal(1, run.Record.LevelCurrent);
    }

    [Fact]
    public void The_autopilot_finishes_the_three_starter_levels_through_the_pointer_alone()
    {
        var run = Run(host => new AutopilotBackend(host));
        var frames = 0;
        var deaths = 0;

        while (run.Record.LevelCurrent < 3 && frames++ < 20000)
        {
            run.Step();
            // Counts frames, not deaths: one death adds a count for each frame the window stays
            // open, so zero is the only exact value to check.
            if (run.Director.CurrentSession is { Hero.IsAlive: false } && run.Window == WindowId.GameOverBad) deaths++;
        }
        run.Quit();

        var saved = run.Save.Reload();
        Assert.True(saved.LevelCurrent >= 3, $"reached level {saved.LevelCurrent + 1} in {frames} frames");
        Assert.True(saved.CoinNumber > 0, "it passed through coins on the way");
        Assert.Equal(0, deaths);
    }

    [Theory]
    [InlineData("level1-autopilot.rec")]
    [InlineData("dies-on-level2.rec")]
    public void The_same_seed_and_replay_write_the_same_save_file_byte_for_byte(string recording)
    {
        byte[] SaveBytes()
        {
            // The bytes are read before the using disposes the world and its save folder, and the
            // first world is gone before the second is built.
            using var run = new GameWorld(r => r.LastOpenedLevel = 1, GameWorld.Replay(recording), seed: 42);
            run.RunToEnd();
            return File.ReadAllBytes(run.Save.SaveFile);
        }

        var first = SaveBytes();
        var second = SaveBytes();

        // Two empty files would also compare equal.
        Assert.NotEmpty(first);
        Assert.Equal(first, second);
    }
}
