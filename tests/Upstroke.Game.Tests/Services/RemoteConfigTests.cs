using Upstroke.Game.Services;
using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Tests.Services;

public sealed class RemoteConfigTests
{
    /// Every key of the table with its default as the game reads it: integers as 64-bit numbers.
    public static TheoryData<string, object> Defaults()
    {
        var data = new TheoryData<string, object>();
        // Integers are widened here because the test that uses this data picks the property to
        // read by type; a plain int would fall through to the text case.
        foreach (var key in RemoteKeys.All)
            data.Add(key.Name, key.Default is int whole ? (long)whole : key.Default);
        return data;
    }

    /// Read as the game reads each kind of key: integers as 64-bit numbers, switches as booleans.
    [Theory]
    [MemberData(nameof(Defaults))]
    public void Before_a_fetch_every_key_reads_its_default_from_the_service_and_from_the_map_alike(string key, object expected)
    {
        // The service holds the defaults handed to it; without Google Play services the map answers.
        foreach (var playServices in new[] { true, false })
        {
            // Declared inside the loop, so each scene is disposed before the next one installs its
            // own platform.
            using var ads = new AdsScene(playServices: playServices);
            var value = ads.Registry.Firebase.GetValue(key);

            // Tells which of the two routes answered; equal values alone could not show that both
            // had been tried.
            Assert.Equal(playServices ? WrpFirebase.TypeSource.FIREBASE_CONFIG_VALUE : WrpFirebase.TypeSource.OBJECT, value.typeSourse);
            object read = expected switch
            {
                long => value.LongValue,
                bool => value.BooleanValue,
                _ => value.StringValue,
            };
            Assert.Equal(expected, read);
            if (expected is long whole) Assert.Equal(whole, value.DoubleValue);
        }
    }

    /// The registry lives for the process, while a test may change the platform the engine reports
    /// (a phone simulated for one test, the desktop installed again after it). Deciding afresh on
    /// every call made a registry built on a phone without Play services ask a service it never
    /// handed its defaults to once the desktop was back: every remote value read 0, so the second
    /// chance's ring divided by an offer of 0 s and the rating prompt never opened.
    [Theory]
    [InlineData(RuntimePlatform.Android, false, RuntimePlatform.Desktop)]
    [InlineData(RuntimePlatform.Android, false, RuntimePlatform.IPhonePlayer)]
    [InlineData(RuntimePlatform.Desktop, true, RuntimePlatform.Android)]
    public void Whether_the_service_is_used_is_decided_once_when_the_registry_is_made(RuntimePlatform madeOn, bool usable, RuntimePlatform later)
    {
        using var platform = new FakePlatform(madeOn, playServices: false);
        var firebase = platform.Create().Firebase;

        Application.Platform = later;
        firebase.LogEvent("lvl_try_001", "{}");

        Assert.Equal(3L, firebase.GetValue(RemoteKeys.SecondsToClickOnRewardButton).LongValue);
        Assert.Equal(2L, firebase.GetValue(RemoteKeys.NumberOfLevelForReview_1).LongValue);
        Assert.Equal(usable ? WrpFirebase.TypeSource.FIREBASE_CONFIG_VALUE : WrpFirebase.TypeSource.OBJECT,
            firebase.GetValue(RemoteKeys.SecondsToClickOnRewardButton).typeSourse);
        Assert.Equal(usable ? ["lvl_try_001"] : [], platform.Remote.Events);
    }

    [Fact]
    public void The_service_gets_all_twelve_defaults_in_order_with_their_values_and_one_fetch_starts()
    {
        using var ads = new AdsScene();

        // Compared as a list, so a default that is added, dropped, moved or changed fails here.
        // The booleans appear as False because they are formatted by .NET.
        Assert.Equal(
            ["ShopAmountCoinsAds=12", "GiftWaitSeconds=21600", "UrlInstagram=" + ServiceIds.UrlInstagram, "SecondsToClickOnRewardButton=3",
                "die_game=no", "SecondsToNextInterAd=40", "AllowBannerApplovin=False", "AllowBannerAdmob=False", "NumberContinuesInSession=1",
                "NumberSessionsBeforeFirstInter=2", "NumberOfLevelForReview_1=2", "NumberOfLevelForReview_2=20"],
            ads.Remote.Defaults!.Select(pair => $"{pair.Key}={pair.Value}"));
        Assert.Equal(1, ads.Remote.Fetches);
    }

    [Fact]
    public void A_successful_fetch_replaces_the_values_and_reports_true_once_off_the_main_thread()
    {
        using var ads = new AdsScene();
        var reports = new List<(bool Success, int Thread)>();
        using var ended = new ManualResetEventSlim();
        ads.Registry.Firebase.OnFetchRemoteConfig += success =>
        {
            // The handler runs on a worker thread, hence the lock. The report is added before the
            // signal is set, so it is in the list once the wait returns.
            lock (reports) reports.Add((success, Environment.CurrentManagedThreadId));
            ended.Set();
        };

        ads.Remote.EndFetch(LastFetchStatus.Success, values: new() { ["SecondsToNextInterAd"] = "90", ["AllowBannerAdmob"] = "true" });
        Assert.True(ended.Wait(TimeSpan.FromSeconds(30)));
        // Work that the worker queued for the main thread gets a frame before the log lines are
        // read.
        ads.Step();

        Assert.Equal(90L, ads.Registry.Firebase.GetValue("SecondsToNextInterAd").LongValue);
        Assert.True(ads.Registry.Firebase.GetValue("AllowBannerAdmob").BooleanValue);
        // This key was not among the fetched values, so it keeps its default of 2.
        Assert.Equal(2L, ads.Registry.Firebase.GetValue("NumberSessionsBeforeFirstInter").LongValue);
        // Single fails on a second report as well as on none, which covers the "once" of the
        // test's name.
        var report = Assert.Single(reports);
        Assert.True(report.Success);
        Assert.NotEqual(ads.MainThread, report.Thread);
        Assert.Equal(
            ["Firebase/FetchComplete", $"Firebase/Remote data loaded and ready (last fetch time {new DateTime(2030, 1, 2, 3, 4, 0)})."],
            ads.LinesStartingWith("Firebase/"));
    }

    /// <summary>
    /// Each row holds the fetch status, the failure reason and the exact log lines. The fake sets
    /// the throttle end to 03:04:05 and the fetch time to 03:04:00, so a message that used the
    /// wrong one of the two would not match. A failure with the reason Invalid logs nothing beyond
    /// the completion line.
    /// </summary>
    public static TheoryData<LastFetchStatus, FetchFailureReason, string[]> Failures => new()
    {
        { LastFetchStatus.Failure, FetchFailureReason.Error, ["Firebase/FetchComplete", "Firebase/Fetch failed for unknown reason"] },
        { LastFetchStatus.Failure, FetchFailureReason.Throttled, ["Firebase/FetchComplete", $"Firebase/Fetch throttled until {new DateTime(2030, 1, 2, 3, 4, 5)}"] },
        { LastFetchStatus.Failure, FetchFailureReason.Invalid, ["Firebase/FetchComplete"] },
        { LastFetchStatus.Pending, FetchFailureReason.Invalid, ["Firebase/FetchComplete", "Firebase/Latest Fetch call still pending."] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_fetch_that_does_not_succeed_is_logged_off_the_terminal_reports_false_and_keeps_the_defaults(LastFetchStatus status, FetchFailureReason reason, string[] lines)
    {
        using var ads = new AdsScene();
        var reports = new List<bool>();
        using var ended = new ManualResetEventSlim();
        ads.Registry.Firebase.OnFetchRemoteConfig += success =>
        {
            lock (reports) reports.Add(success);
            ended.Set();
        };
        var terminal = new StringWriter();
        var console = Log.Console;
        Log.Console = terminal;
        try
        {
            ads.Remote.EndFetch(status, reason, new() { ["SecondsToNextInterAd"] = "90" });
            Assert.True(ended.Wait(TimeSpan.FromSeconds(30)));
            ads.Step();
        }
        finally
        {
            Log.Console = console;
        }

        Assert.Equal([false], reports);
        Assert.Equal(lines, ads.LinesStartingWith("Firebase/"));
        // Every desktop start fails its fetch: its information lines stay off the terminal.
        Assert.DoesNotContain("Firebase/", terminal.ToString());
        Assert.Equal(40L, ads.Registry.Firebase.GetValue("SecondsToNextInterAd").LongValue);
    }

    [Fact]
    public void On_android_without_play_services_nothing_is_fetched_and_events_are_dropped()
    {
        using var ads = new AdsScene(playServices: false);
        ads.Registry.Firebase.LogEvent("lvl_try_001", "{}");
        // Gives a queued event or log line the chance to appear, so that the empty lists below
        // mean something.
        ads.Step();

        Assert.Equal(0, ads.Remote.Fetches);
        Assert.Null(ads.Remote.Defaults);
        Assert.Empty(ads.Remote.Events);
        Assert.Equal(["Firebase/Platform = Andoid && IsGPGSAvailable == false"], ads.LinesStartingWith("Firebase/"));
    }

    /// <summary>
    /// Each row holds a key, its fetched text, the number then read and whether a correction is
    /// logged. The reward button's seconds are raised to at least 1, so -5 reads as 1 and is
    /// logged, while a fetched 1 stays as it is without a line. The other keys pass through
    /// unchanged, negative numbers included.
    /// </summary>
    public static TheoryData<string, string, long, bool> Clamps => new()
    {
        { "SecondsToClickOnRewardButton", "0", 1L, true },      // an offer of no time at all
        { "SecondsToClickOnRewardButton", "-5", 1L, true },
        { "SecondsToClickOnRewardButton", "seven", 1L, true },  // not a number reads as 0
        { "SecondsToClickOnRewardButton", "1", 1L, false },      // the least offer is used as it is
        { "SecondsToClickOnRewardButton", "8", 8L, false },
        { "NumberContinuesInSession", "9", 9L, false },        // as many second chances as the remote asks
        { "NumberContinuesInSession", "-1", -1L, false },      // harmless: no second chance, as with 0
        { "SecondsToNextInterAd", "-30", -30L, false },        // harmless: no pause, as with 0
        { "NumberSessionsBeforeFirstInter", "-4", -4L, false }, // harmless: interstitials may come from the first start
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void Fetched_values_that_would_break_the_game_are_brought_into_range_and_logged(string key, string fetched, long read, bool logged)
    {
        using var ads = new AdsScene();
        using var ended = new ManualResetEventSlim();
        ads.Registry.Firebase.OnFetchRemoteConfig += _ => ended.Set();

        ads.Remote.EndFetch(LastFetchStatus.Success, values: new() { [key] = fetched });
        Assert.True(ended.Wait(TimeSpan.FromSeconds(30)));
        ads.Step();

        Assert.Equal(read, ads.Registry.Firebase.GetValue(key).LongValue);
        // The prefix names the key, so exactly one line is expected for a corrected value and none
        // for an accepted one.
        Assert.Equal(logged ? 1 : 0, ads.LinesStartingWith($"Firebase/Remote value {key} = ").Count);
    }

    /// <summary>
    /// Whole numbers ignore spaces around them and drop the fraction towards zero: 4.5 reads as 4
    /// and -2.9 as -2. A number too large for 64 bits, such as 1e30, stops at the largest long, and
    /// text that is no number reads as 0. For the flag, both "true" and "1" count as true, though
    /// "true" is still 0 as a number.
    /// </summary>
    [Theory]
    [InlineData("true", true, 0L)]
    [InlineData("1", true, 1L)]
    [InlineData("FALSE", false, 0L)]
    [InlineData(" 42 ", false, 42L)]
    [InlineData("4.5", false, 4L)]
    [InlineData("-2.9", false, -2L)]
    [InlineData("1e30", false, long.MaxValue)]
    [InlineData("four", false, 0L)]
    [InlineData("", false, 0L)]
    public void Service_values_read_as_the_client_reads_its_texts(string text, bool flag, long whole)
    {
        var value = new ConfigValue(System.Text.Encoding.UTF8.GetBytes(text), ValueSource.RemoteValue);

        Assert.Equal(flag, value.BooleanValue);
        Assert.Equal(whole, value.LongValue);
        // The text comes back exactly as it was, so " 42 " keeps the spaces that the number
        // reading ignores.
        Assert.Equal(text, value.StringValue);
    }
}
