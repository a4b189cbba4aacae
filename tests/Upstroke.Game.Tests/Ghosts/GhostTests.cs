/*
 * Follows a level's best run from the rule that keeps it to the ball that replays it. The first
 * tests work on bare records: which run replaces another, and where a track puts the ball at a
 * given time. The next lets an autopilot finish a level, then starts that level again and compares
 * the ghost with the kept run. The last one clicks the settings switch and checks that the choice
 * survives a reload.
 */
using Upstroke.Game.Ghosts;
using Upstroke.Game.Play;
using Upstroke.Game.Settings;
using Upstroke.Game.Tests.UI;

namespace Upstroke.Game.Tests;

/// The best run of a level: which play is kept, the faint ball that flies it on a replay, and the
/// settings switch that hides it.
public sealed class GhostTests
{
    /// <summary>
    /// The track is a flat list of x and y pairs, one pair per sample: here (0, 0) and then (1, 2).
    /// </summary>
    static GDGhostRun Run(int coins, float seconds, int level = 4) => new() { LevelIndex = level, Coins = coins, Seconds = seconds, Track = [0f, 0f, 1f, 2f] };

    /// <summary>
    /// Each offer meets a kept run of 5 coins in 10 s. Coins decide first, and time only breaks a
    /// tie.
    /// </summary>
    public static TheoryData<string, int, float, bool> Offers => new()
    {
        { "more coins, even slower", 6, 20f, true },
        { "as many coins, sooner", 5, 9f, true },
        { "as many coins, as soon", 5, 10f, false },
        { "as many coins, later", 5, 11f, false },
        { "fewer coins, even sooner", 4, 2f, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_run_is_kept_only_when_it_took_more_coins_or_as_many_sooner(string _, int coins, float seconds, bool kept)
    {
        var records = new GDGhostRecords();
        Assert.True(records.Offer(Run(5, 10f)), "the first run of a level is kept");
        // A weak run on another level must neither disturb level 4 nor be replaced by it, which is
        // why two runs remain at the end.
        records.Offer(Run(1, 1f, level: 2));

        Assert.Equal(kept, records.Offer(Run(coins, seconds)));
        var best = records.Find(4)!;
        Assert.Equal(kept ? (coins, seconds) : (5, 10f), (best.Coins, best.Seconds));
        Assert.Equal(2, records.Runs.Count);
    }

    [Fact]
    public void The_ghost_is_where_the_run_was_between_its_samples_and_gone_after_its_end()
    {
        var run = Run(1, 0.1f);
        Assert.Equal(new Vec2(0.5f, 1f), run.PositionAt(GDGhostRun.SampleSeconds / 2f));
        Assert.Equal(new Vec2(1f, 2f), run.PositionAt(GDGhostRun.SampleSeconds));
        // Past the last sample there is no position, rather than the last point held; an empty
        // track has none even at time 0.
        Assert.Null(run.PositionAt(GDGhostRun.SampleSeconds * 1.5f));
        Assert.Null(new GDGhostRun().PositionAt(0f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_level_keeps_its_run_and_a_replay_shows_it_unless_ghosts_are_off(bool ghostsOn)
    {
        using var run = new GameWorld(input: host => new Pilot.AutopilotBackend(host));
        // Runs until the level index moves from 0 to 1. The frame limit makes a stuck autopilot
        // fail the assert below instead of looping forever.
        for (var frame = 0; frame < 5000 && run.Record.LevelCurrent < 1; frame++) run.Step();
        Assert.Equal(1, run.Record.LevelCurrent);
        var kept = GDGhosts.Data.Find(0)!;
        Assert.Equal(run.Record.SessionCoinNumber, kept.Coins);
        Assert.True(kept.Seconds > 1f && kept.Track.Count > 20, $"a run of {kept.Seconds} s");
        Assert.True(File.Exists(Path.Combine(run.Save.Path, "GDGhosts")));

        GDGhosts.Data.ShowGhosts = ghostsOn;
        // Goes back to the finished level, since only that one has a kept run to replay.
        run.Record.LevelCurrent = 0;
        run.Director.Request(GameRequest.StartGameSession);
        for (var i = 0; i < 90; i++) run.Step();

        var ghost = run.Session.Node.GetComponentInChildren<GhostBall>()!;
        Assert.Equal(ghostsOn, ghost._picture.Enabled);
        if (!ghostsOn) return;
        // The run's own clock is used, not the 90 frames stepped.
        var clock = run.Session._ghostTrack.Elapsed;
        var expected = kept.PositionAt(clock)!.Value;
        Assert.True((expected - (Vec2)ghost.Node.Position).Magnitude < 0.3f, $"the ghost at {ghost.Node.Position}, its run at {expected}");
        Assert.True(ghost._picture.Color.a < 0.5f, "faint");
    }

    [Fact]
    public void The_settings_switch_turns_ghosts_off_and_on_and_keeps_the_choice_in_the_runs_file()
    {
        // Created before the scene, so it is also disposed after it.
        using var save = new SaveFolder();
        using var scene = new WindowsScene();
        scene.Click(scene.Find("StartMenu/SettingsButton"));
        var settings = scene.Get<UISettings>("Settings");
        Assert.True(settings.IconGhostsOn.ActiveSelf);

        scene.Click(scene.Find("Settings/Panel/Ghosts/Switch"));

        Assert.False(GDGhosts.Data.ShowGhosts);
        Assert.Equal((false, true), (settings.IconGhostsOn.ActiveSelf, settings.IconGhostsOff.ActiveSelf));
        // Drops the record held in memory. Ghosts are on by default, so reading off afterwards
        // means the choice came from the file.
        GDGhosts.Forget();
        Assert.False(GDGhosts.Data.ShowGhosts);
        Assert.False(File.Exists(save.SaveFile), "the progress file is not written for it");

        scene.Click(scene.Find("Settings/Panel/Ghosts/Switch"));
        Assert.True(GDGhosts.Data.ShowGhosts);
    }
}
