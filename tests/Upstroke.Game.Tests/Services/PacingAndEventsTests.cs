/*
 * Drives the game director through whole game sessions on a platform of fakes and checks what
 * reaches the services. An interstitial passes only if several gates are open together: a registry
 * exists, the ad has loaded, enough sessions were started and enough seconds passed since the
 * stamp in TimeLastShowAds. Each pacing test therefore opens the other gates by hand and varies
 * one. Tests of remote values end the fake fetch and wait for its report, which comes from a
 * worker thread, before they look at the result.
 */
using Upstroke.Game.Flow;
using Upstroke.Game.Kelp;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Services;
using Upstroke.Game.Services.Platform;
using Upstroke.Game.Tests.UI;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.Services;

/// The game director's use of the services: its analytics events, the interstitial pacing, the
/// time stamp of the last full-screen ad and the banner switch.
public sealed class PacingAndEventsTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the fakes are installed by the
    /// time the scene is built and its director creates the registry.
    /// </summary>
    readonly FakePlatform _platform = new();
    readonly WindowsScene _scene;

    public PacingAndEventsTests()
    {
        _scene = new WindowsScene();
    }

    GameDirector Director => _scene.Director;

    public void Dispose()
    {
        // The scene goes first, while its platform is still in place; disposing the platform then
        // drops the registry and installs the desktop again.
        _scene.Dispose();
        _platform.Dispose();
    }

    [Theory]
    [InlineData(5, "lvl_try_005")]
    [InlineData(123, "lvl_try_123")]
    [InlineData(1000, "lvl_try_1000")]
    public void A_start_on_the_newest_level_sends_its_try_event_with_three_digits_at_least(int level, string expected)
    {
        // Both levels are set alike because the try event is sent only when the level played is
        // the newest one opened.
        GDESwerlo.Data.LevelCurrent = GDESwerlo.Data.LastOpenedLevel = level;

        Director.Request(GameRequest.StartGameSession);

        Assert.Equal([expected], _platform.Remote.Events);
    }

    [Fact]
    public void The_first_win_of_a_level_sends_its_achieved_event_and_an_older_level_sends_neither()
    {
        var facebook = new List<string>();
        void Keep(string text, string stack, LogLevel level)
        {
            if (text.StartsWith("Analytics/Facebook", StringComparison.Ordinal)) facebook.Add(text);
        }
        Log.MessageReceived += Keep;
        try
        {
            Director.Request(GameRequest.StartGameSession);
            Director.Request(GameRequest.FinishGameSessionSuccess);
            // The first win opened level 1, so level 0 is now an older one. Winning it sends no
            // lvl_ event, yet the next start sends lvl_try_001, so the win moved the current level
            // on to 1.
            GDESwerlo.Data.LevelCurrent = 0;
            Director.Request(GameRequest.StartGameSession);
            Director.Request(GameRequest.FinishGameSessionSuccess);
            Director.Request(GameRequest.StartGameSession);
            Director.Request(GameRequest.FinishGameSessionBad);
        }
        finally
        {
            Log.MessageReceived -= Keep;
        }

        Assert.Equal(["lvl_try_000", "lvl_achieved_001", "lvl_try_001"], _platform.Remote.Events);
        // These events do not depend on the newest level: both wins log level_achieved, while the
        // lost third session logs only its start and end.
        Assert.Equal(
            ["game_start", "game_end", "level_achieved", "game_start", "game_end", "level_achieved", "game_start", "game_end"],
            facebook.Select(line => line["Analytics/Facebook (inactive): ".Length..]));
    }

    [Fact]
    public void Without_the_registry_no_interstitial_is_asked_for()
    {
        _platform.Network.Interstitial.Loaded = true;
        for (var i = 0; i < 4; i++) Director.Request(GameRequest.StartGameSession);
        // A stamp of 0 lies far in the past, so the pause has passed; with the ad loaded and four
        // starts made, only the missing registry can refuse.
        Director.TimeLastShowAds = 0;
        SDKsSwerlo.Forget();

        Assert.False(Director.TryShowInter());
        Assert.Equal(0, _platform.Network.Interstitial.Shows);
    }

    [Theory]
    [InlineData(2, false)]  // the third start of the run is never preceded by one
    [InlineData(3, true)]   // with the default 2, the fourth is the first that may be
    public void An_interstitial_needs_strictly_more_starts_in_this_run_than_the_remote_count(int starts, bool shown)
    {
        _platform.Network.Interstitial.Loaded = true;
        // With the default count of 2, two starts fail since 2 > 2 is false, and three pass since
        // 3 > 2.
        for (var i = 0; i < starts; i++) Director.Request(GameRequest.StartGameSession);
        Director.TimeLastShowAds = 0;

        Assert.Equal(shown, Director.TryShowInter());
        Assert.Equal(shown ? 1 : 0, _platform.Network.Interstitial.Shows);
    }

    [Theory]
    [InlineData(39, false)]     // 39 s and a fraction since the last ad closed: not yet more than 40
    [InlineData(40, true)]      // 40 s and a fraction: strictly more
    public void An_interstitial_needs_strictly_more_seconds_since_the_last_ad_than_the_remote_pause(long secondsAgo, bool shown)
    {
        _platform.Network.Interstitial.Loaded = true;
        for (var i = 0; i < 3; i++) Director.Request(GameRequest.StartGameSession);

        Assert.Equal(shown, ShownWithStamp(secondsAgo));
    }

    [Theory]
    [InlineData(0, "Etc/GMT-5", false)]     // the local clock jumps five hours on: the pause has not passed
    [InlineData(50, "Etc/GMT+5", true)]     // five hours back: the pause has still passed
    public void A_change_of_local_time_neither_opens_nor_closes_the_interstitial_gate(long secondsAgo, string zone, bool shown)
    {
        _platform.Network.Interstitial.Loaded = true;
        for (var i = 0; i < 3; i++) Director.Request(GameRequest.StartGameSession);
        var before = Environment.GetEnvironmentVariable("TZ");
        try
        {
            // The stamp is taken under UTC and read under the other zone. The Etc names carry an
            // inverted sign: GMT-5 is five hours ahead of UTC. A gate on local time would see
            // about 18000 s pass in the first case and a negative time in the second.
            SetLocalZone("Etc/UTC");
            Director.TimeLastShowAds = KelpUtils.Time.GetCurrentTimeInSeconds() - secondsAgo;
            SetLocalZone(zone);
            // Makes sure the zone change took effect, since otherwise the test would pass without
            // testing anything.
            Assert.InRange((DateTime.Now - DateTime.UtcNow).Duration(), TimeSpan.FromHours(4.9), TimeSpan.FromHours(5.1));

            Assert.Equal(shown, Director.TryShowInter());
        }
        finally
        {
            SetLocalZone(before);
        }
    }

    static void SetLocalZone(string? zone)
    {
        Environment.SetEnvironmentVariable("TZ", zone);
        // The runtime caches the local zone, so a changed TZ is not seen until the cache is
        // cleared. A null zone removes the variable, which restores a machine that had none.
        TimeZoneInfo.ClearCachedData();
    }

    [Fact]
    public void The_scene_start_counts_as_an_ad_just_closed_so_no_interstitial_comes_in_the_first_forty_seconds()
    {
        // Nothing has been requested yet, so this stamp comes from building the scene.
        AssertStampedNow();
        _platform.Network.Interstitial.Loaded = true;
        for (var i = 0; i < 3; i++) Director.Request(GameRequest.StartGameSession);

        Assert.False(Director.TryShowInter());
        Assert.Equal(0, _platform.Network.Interstitial.Shows);
    }

    [Fact]
    public void Showing_an_interstitial_leaves_the_stamp_only_its_close_moves_it()
    {
        _platform.Network.Interstitial.Loaded = true;
        for (var i = 0; i < 3; i++) Director.Request(GameRequest.StartGameSession);
        // 100 s is more than the pause of 40, so the ad may show, and far enough from now that a
        // moved stamp would be noticed.
        var stamp = KelpUtils.Time.GetCurrentTimeInSeconds() - 100;
        Director.TimeLastShowAds = stamp;

        Assert.True(Director.TryShowInter());
        _scene.Step();

        Assert.Equal(stamp, Director.TimeLastShowAds);
    }

    [Fact]
    public void An_interstitial_that_has_not_loaded_is_not_shown()
    {
        for (var i = 0; i < 3; i++) Director.Request(GameRequest.StartGameSession);
        Director.TimeLastShowAds = 0;

        Assert.False(Director.TryShowInter());
        Assert.Equal(0, _platform.Network.Interstitial.Shows);
    }

    [Fact]
    public void Closing_a_rewarded_ad_or_an_interstitial_restarts_the_pause_between_interstitials()
    {
        Director.TimeLastShowAds = 0;
        _platform.Network.Rewarded.RaiseClosed();
        AssertStampedNow();

        // Set back to 0 so that the stamp left by the rewarded ad cannot satisfy the second check.
        Director.TimeLastShowAds = 0;
        _platform.Network.Interstitial.RaiseClosed();
        _scene.Step();
        AssertStampedNow();
    }

    [Theory]
    [InlineData(LastFetchStatus.Success, "true", "show")]
    [InlineData(LastFetchStatus.Success, "false", "hide")]
    [InlineData(LastFetchStatus.Failure, "true", "hide")]     // nothing fetched: the default false
    public void At_the_end_of_the_fetch_the_banner_follows_the_remote_switch(LastFetchStatus status, string allow, string request)
    {
        using var ended = new ManualResetEventSlim();
        // Added after the scene is built, so handlers registered during the build run before this
        // one, and the banner request is already made when the wait ends.
        _platform.Registry.Firebase.OnFetchRemoteConfig += _ => ended.Set();

        // The fake keeps the fetched values even when the status is Failure; the expected hide
        // shows that they are then not put to use.
        _platform.Remote.EndFetch(status, FetchFailureReason.Error, new() { ["AllowBannerAdmob"] = allow });
        Assert.True(ended.Wait(TimeSpan.FromSeconds(30)));

        Assert.Equal([request], _platform.Network.Banner!.Requests);
    }

    [Theory]
    [InlineData(null, WindowId.GameOverWin)]    // the built-in review levels are 2 and 20
    [InlineData("1", WindowId.Review)]          // fetched: the first opened level asks for a rating
    public void The_rating_prompt_follows_the_remote_review_levels(string? fetched, WindowId shown)
    {
        using var ended = new ManualResetEventSlim();
        _platform.Registry.Firebase.OnFetchRemoteConfig += _ => ended.Set();
        // Without a fetched value the fetch still succeeds but brings no keys, so the default
        // levels stay. The single win below opens level 1, which matches only a fetched 1.
        _platform.Remote.EndFetch(LastFetchStatus.Success, values: fetched == null ? new() : new() { ["NumberOfLevelForReview_1"] = fetched });
        Assert.True(ended.Wait(TimeSpan.FromSeconds(30)));

        Director.Request(GameRequest.StartGameSession);
        Director.Request(GameRequest.FinishGameSessionSuccess);

        Assert.Equal(shown, Director.UIGame.CurrentWindowId);
    }

    /// Asks for an interstitial with the stamp that many whole seconds before now, again if the
    /// clock turned a second meanwhile (the fraction of the second decides the boundary).
    bool ShownWithStamp(long secondsAgo)
    {
        while (true)
        {
            var now = KelpUtils.Time.GetCurrentTimeInSeconds();
            Director.TimeLastShowAds = now - secondsAgo;
            var shown = Director.TryShowInter();
            if (KelpUtils.Time.GetCurrentTimeInSeconds() == now) return shown;
        }
    }

    /// <summary>
    /// Allows the stamp to be one second old, because the clock may turn between the stamping and
    /// this reading.
    /// </summary>
    void AssertStampedNow()
    {
        var now = KelpUtils.Time.GetCurrentTimeInSeconds();
        Assert.InRange(Director.TimeLastShowAds, now - 1, now);
    }
}
