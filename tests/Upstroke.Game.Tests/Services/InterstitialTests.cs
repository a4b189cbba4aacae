/*
 * Drives the interstitial wrapper through a fake ad network: a test raises a network event, steps
 * frames of the scene, then reads callbacks, load counts and log lines. Events are raised away
 * from the main thread, so with a main-thread queue their effects show only after a Step or
 * StepSeconds. The tests cover the two close callbacks, the delayed reload, the switch that turns
 * ads off, and logging.
 */
namespace Upstroke.Game.Tests.Services;

public sealed class InterstitialTests
{
    [Fact]
    public void A_close_runs_the_persistent_then_the_one_shot_callback_on_the_main_thread_in_the_next_frame()
    {
        using var ads = new AdsScene();
        var inter = ads.Admob.Inter;
        var calls = new List<(string Name, int Thread)>();
        inter.OnClose += () => calls.Add(("close", Environment.CurrentManagedThreadId));
        inter.OnCloseOnce = () => calls.Add(("once", Environment.CurrentManagedThreadId));

        ads.Network.Interstitial.RaiseClosed();
        // Still empty because the close is only queued here; the callbacks wait for the next
        // frame.
        Assert.Empty(calls);
        ads.Step();

        Assert.Equal([("close", ads.MainThread), ("once", ads.MainThread)], calls);
        Assert.Null(inter.OnCloseOnce);

        // The first close cleared the one-shot slot, so this one adds a single "close" and the
        // names end as close, once, close.
        ads.Network.Interstitial.RaiseClosed();
        ads.Step();
        Assert.Equal(["close", "once", "close"], calls.Select(call => call.Name));
    }

    [Fact]
    public void Without_a_main_thread_queue_the_close_callbacks_run_at_once_on_the_network_thread()
    {
        using var ads = new AdsScene(queue: false);
        var threads = new List<int>();
        ads.Admob.Inter.OnClose += () => threads.Add(Environment.CurrentManagedThreadId);
        ads.Admob.Inter.OnCloseOnce = () => threads.Add(Environment.CurrentManagedThreadId);

        // With no queue to wait in, both callbacks have run by the time this call returns, so no
        // Step follows.
        ads.Network.Interstitial.RaiseClosed();

        Assert.Equal(2, threads.Count);
        Assert.DoesNotContain(ads.MainThread, threads);
        Assert.Null(ads.Admob.Inter.OnCloseOnce);
    }

    [Theory]
    [InlineData(true)]      // a close
    [InlineData(false)]     // a failed load
    public void The_next_load_goes_out_five_scaled_seconds_later_on_the_main_thread(bool closed)
    {
        using var ads = new AdsScene();
        var ad = ads.Network.Interstitial;
        // The first load goes out while the scene is built, so the counts in these tests start
        // from 1.
        Assert.Equal(1, ad.Loads);

        if (closed) ad.RaiseClosed();
        else ad.RaiseFailed("no fill");
        // 4.9 s falls just short of the five-second wait, and another 0.2 s makes 5.1 s, which
        // lets the second load out.
        ads.StepSeconds(4.9f);
        Assert.Equal(1, ad.Loads);
        ads.StepSeconds(0.2f);

        Assert.Equal(2, ad.Loads);
        Assert.Equal(ads.MainThread, ad.LoadThreads[^1]);
    }

    [Fact]
    public void A_reload_waits_while_the_time_scale_is_zero()
    {
        using var ads = new AdsScene();
        ads.Network.Interstitial.RaiseFailed("no fill");
        Time.TimeScale = 0f;
        try
        {
            // Six seconds would be enough for the reload at normal speed; the count stays at 1
            // because the wait runs on scaled time.
            ads.StepSeconds(6f);
            Assert.Equal(1, ads.Network.Interstitial.Loads);
        }
        finally
        {
            // The time scale is static, so it is restored even when an assertion fails; otherwise
            // later tests would run with time stopped.
            Time.TimeScale = 1f;
        }
        ads.StepSeconds(5.1f);
        Assert.Equal(2, ads.Network.Interstitial.Loads);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, 1)]        // the same ad object loads again
    [InlineData(RuntimePlatform.IPhonePlayer, 2)]   // a fresh object for every load
    public void A_reload_after_a_close_makes_a_new_ad_object_only_on_ios(RuntimePlatform platform, int objects)
    {
        using var ads = new AdsScene(platform);
        // Kept in a local so that the Destroyed check is about the ad that closed, even once a
        // second object exists.
        var first = ads.Network.Interstitial;

        first.RaiseClosed();
        ads.StepSeconds(5.1f);

        Assert.Equal(objects, ads.Network.Interstitials.Count);
        Assert.Equal(objects == 2, first.Destroyed);
        // Summed over the objects: two loads of one ad on Android, one load of each of two ads on
        // iOS.
        Assert.Equal(2, ads.Network.Interstitials.Sum(ad => ad.Loads));
    }

    [Fact]
    public void Switching_ads_off_makes_a_loaded_interstitial_not_ready_at_once_and_show_does_nothing()
    {
        using var ads = new AdsScene();
        var inter = ads.Admob.Inter;
        ads.Network.Interstitial.RaiseLoaded();
        Assert.True(inter.IsReady);

        ads.Registry.AdsManager.IsAdsOn = false;
        inter.Show();

        Assert.False(inter.IsReady);
        Assert.Equal(0, ads.Network.Interstitial.Shows);
        // The reload chain stops at the next close.
        ads.Network.Interstitial.RaiseClosed();
        // Longer than the five-second wait, so a count still at 1 means that no reload followed
        // the close.
        ads.StepSeconds(6f);
        Assert.Equal(1, ads.Network.Interstitial.Loads);
    }

    [Fact]
    public void Built_while_ads_are_off_it_has_no_ad_object()
    {
        using var ads = new AdsScene(adsOn: false);

        Assert.Empty(ads.Network.Interstitials);
        Assert.False(ads.Admob.Inter.IsReady);
    }

    [Fact]
    public void Its_events_are_logged_on_the_main_thread_in_a_later_frame()
    {
        using var ads = new AdsScene();
        var ad = ads.Network.Interstitial;
        // Raised in the order of the expected lines, so the comparison also checks that the queue
        // keeps the order of events.
        ad.RaiseLoaded();
        ad.RaiseOpening();
        ad.RaiseLeaving();
        ad.RaiseFailed("no fill");
        ad.RaiseClosed();
        Assert.Empty(ads.LinesStartingWith("Ads/Admob/Inter/"));

        ads.Step();

        Assert.Equal(
            ["Ads/Admob/Inter/OnAdLoaded", "Ads/Admob/Inter/OnAdOpening", "Ads/Admob/Inter/OnAdLeavingApplication",
                "Ads/Admob/Inter/OnAdFailedToLoad/no fill", "Ads/Admob/Inter/OnAdClosed"],
            ads.LinesStartingWith("Ads/Admob/Inter/"));
    }
}
