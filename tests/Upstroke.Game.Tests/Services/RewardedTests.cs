/*
 * Checks the rewarded-ad wrapper against a fake network client that raises its events away from
 * the main thread. Reward callbacks wait for the next scene step and then run on the main thread,
 * while close callbacks run immediately on the raising thread. The tests record names and thread
 * ids to pin down that order, and also cover one-shot slots, the retry after a failed load, and
 * showing only a loaded video.
 */
using Upstroke.Game.Services;

namespace Upstroke.Game.Tests.Services;

public sealed class RewardedTests
{
    [Fact]
    public void A_reward_runs_both_reward_callbacks_on_the_main_thread_and_the_one_shot_only_once()
    {
        using var ads = new AdsScene();
        var reward = ads.Admob.Reward;
        var calls = new List<(string Name, int Thread)>();
        // The event takes a lasting handler with +=, while the one-shot is a plain slot that is
        // assigned and emptied after use. Two rewards therefore give three calls: rewarded, once,
        // rewarded.
        reward.OnRewarded += () => calls.Add(("rewarded", Environment.CurrentManagedThreadId));
        reward.OnRewardedOnce = () => calls.Add(("once", Environment.CurrentManagedThreadId));

        ads.Network.Rewarded.RaiseRewarded();
        // The reward is only queued at this point; nothing may reach the game before the step.
        Assert.Empty(calls);
        ads.Step();
        ads.Network.Rewarded.RaiseRewarded();
        ads.Step();

        Assert.Equal([("rewarded", ads.MainThread), ("once", ads.MainThread), ("rewarded", ads.MainThread)], calls);
        Assert.Null(reward.OnRewardedOnce);
    }

    [Fact]
    public void Its_close_callbacks_run_at_once_on_the_network_thread_before_the_reward_reaches_the_game()
    {
        using var ads = new AdsScene();
        var reward = ads.Admob.Reward;
        var calls = new List<(string Name, int Thread)>();
        reward.OnRewarded += () => calls.Add(("rewarded", Environment.CurrentManagedThreadId));
        reward.OnClosed += () => calls.Add(("closed", Environment.CurrentManagedThreadId));
        reward.OnClosedOnce = () => calls.Add(("closed once", Environment.CurrentManagedThreadId));

        // The network raises the reward before the close, yet the game sees the close first,
        // because only the reward waits for a step. Code in a close callback therefore cannot rely
        // on the reward having been paid.
        ads.Network.Rewarded.RaiseWatched();
        Assert.Equal(["closed", "closed once"], calls.Select(call => call.Name));
        Assert.DoesNotContain(calls, call => call.Thread == ads.MainThread);
        Assert.Null(reward.OnClosedOnce);

        ads.Step();
        Assert.Equal(("rewarded", ads.MainThread), calls[^1]);
    }

    [Fact]
    public void A_one_shot_armed_while_the_old_one_runs_stays_armed_for_the_next_event()
    {
        using var ads = new AdsScene();
        var reward = ads.Admob.Reward;
        var second = 0;
        Action next = () => second++;
        // The callback refills its own slot while it runs. The wrapper has to empty the slot
        // before the call, since emptying it afterwards would wipe out the new callback.
        reward.OnRewardedOnce = () => reward.OnRewardedOnce = next;

        ads.Network.Rewarded.RaiseRewarded();
        ads.Step();
        Assert.Same(next, reward.OnRewardedOnce);

        ads.Network.Rewarded.RaiseRewarded();
        ads.Step();
        Assert.Equal(1, second);
        Assert.Null(reward.OnRewardedOnce);
    }

    [Theory]
    [InlineData(true)]      // ads switched on
    [InlineData(false)]     // rewarded ads ignore the switch
    public void A_failed_load_is_tried_again_five_seconds_later_whatever_the_switch(bool adsOn)
    {
        using var ads = new AdsScene(adsOn: adsOn);
        var client = ads.Network.Rewarded;
        // One load has already been asked for when the scene is built, so the retry below is the
        // second.
        Assert.Equal(1, client.Loads);
        Assert.Equal(ServiceIds.Android.Rewarded, client.UnitId);

        client.RaiseFailed("no fill");
        // 4.9 seconds is too early and 4.9 + 0.2 = 5.1 is past the five-second delay, so the retry
        // must fall between the two steps.
        ads.StepSeconds(4.9f);
        Assert.Equal(1, client.Loads);
        ads.StepSeconds(0.2f);

        Assert.Equal(2, client.Loads);
        Assert.Equal(ads.MainThread, client.LoadThreads[^1]);
    }

    [Fact]
    public void Show_asks_the_network_only_while_a_video_is_loaded()
    {
        using var ads = new AdsScene();
        var reward = ads.Admob.Reward;

        // Nothing is loaded yet, so this call must not reach the network client; the count of
        // shows stays 0.
        reward.Show();
        Assert.Equal(0, ads.Network.Rewarded.Shows);
        ads.Network.Rewarded.RaiseLoaded();
        Assert.True(reward.IsReady);
        reward.Show();

        Assert.Equal(1, ads.Network.Rewarded.Shows);
    }

    [Fact]
    public void A_watched_video_leaves_its_log_lines_in_order()
    {
        using var ads = new AdsScene();
        ads.Network.Rewarded.RaiseLoaded();
        ads.Network.Rewarded.RaiseWatched();
        ads.Network.Rewarded.RaiseLeaving();
        ads.Step();

        // The reward's line stands before the close's line, in the order of the network's events,
        // although the game's reward callback runs after its close callback.
        Assert.Equal(
            ["Ads/Admob/Reward/OnAdLoaded", "Ads/Admob/Reward/OnAdOpening", "Ads/Admob/Reward/OnAdStarted", "Ads/Admob/Reward/OnAdRewarded",
                "Ads/Admob/Reward/OnAdCompleted", "Ads/Admob/Reward/OnAdClosed", "Ads/Admob/Reward/OnAdLeavingApplication"],
            ads.LinesStartingWith("Ads/Admob/Reward/"));
    }
}
