/*
 * Drives the start menu, the bad-end window and the success window against a fake ad network,
 * mostly through simulated mouse clicks. The usual path is a click that arms a one-shot slot on
 * the ad managers, a raised network event, a few frames, then checks on the session, the saved
 * record and the slots. The platform is set up before the scene, and xUnit builds both afresh for
 * each test. A slot has to be empty once its handler has run or its window has closed, or a later
 * ad would pay for an old request.
 */
using Upstroke.Game.Ads;
using Upstroke.Game.GameOver;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Tests.UI;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.Services;

/// The play button, the second chance and the double coins on a phone with a scriptable network:
/// each rewarded ad pays for what the player asked for, once.
public sealed class RewardedOffersTests : IDisposable
{
    readonly FakePlatform _platform = new();
    readonly WindowsScene _scene;

    public RewardedOffersTests()
    {
        // Field initializers run before this body, so the fake platform is in place when the scene
        // wakes its director. WindowsScene also resets the shared static record here, so coins,
        // session coins and continues start at 0.
        _scene = new WindowsScene();
    }

    FakeRewarded Video => _platform.Network.Rewarded;
    WrpAdmob.WrpReward Reward => _platform.Registry.AdsManager.Admob.Reward;
    GDESwerloContainer Record => GDESwerlo.Data;

    public void Dispose()
    {
        // The scene goes first, so its nodes are destroyed while the platform they ran on still
        // exists.
        _scene.Dispose();
        _platform.Dispose();
    }

    [Fact]
    public void After_an_interstitial_the_game_starts_at_its_close_and_a_later_rewarded_close_starts_nothing()
    {
        for (var i = 0; i < 3; i++) _scene.Director.Request(GameRequest.StartGameSession);
        _scene.Director.TimeLastShowAds = 0;
        _platform.Network.Interstitial.Loaded = true;
        _scene.Director.UIGame.OpenWindow(WindowId.StartMenu);
        // Read after the three starts and the reopened menu, so it names the session current at
        // the press; while the interstitial is up the same object must stay current.
        var before = _scene.Session;

        _scene.Click(_scene.Find("StartMenu/PlayButton"));
        Assert.Equal(1, _platform.Network.Interstitial.Shows);
        Assert.Same(before, _scene.Session);
        // The start waits for this close. Only after it and two frames does a new session replace
        // the one held in before.
        _platform.Network.Interstitial.RaiseClosed();
        _scene.Step(2);

        var started = _scene.Session;
        Assert.NotSame(before, started);
        Assert.True(_scene.Shown("Game"));
        Assert.Null(_platform.Registry.AdsManager.Admob.Inter.OnCloseOnce);
        Assert.Null(Reward.OnClosedOnce);

        // A second chance paid later in that game session keeps it.
        Video.RaiseLoaded();
        _scene.Director.Request(GameRequest.FinishGameSessionBad);
        _scene.Click(_scene.Find("GameOverBad/ContinueRoot/SecondChanceButton"));
        Video.RaiseWatched();
        _scene.Step(2);
        // A start left behind in a close slot would run when the rewarded ad closes and put a new
        // session here. The same object shows that the reward continued the running one.
        Assert.Same(started, _scene.Session);
        Assert.Equal(1, Record.CountContinuesInSession);
    }

    /// <summary>
    /// No interstitial is loaded, so the game opens within the click itself. A close action stored
    /// here with no ad to consume it would fire at the close of some later ad.
    /// </summary>
    [Fact]
    public void With_no_interstitial_the_play_button_leaves_both_close_slots_empty()
    {
        _scene.Click(_scene.Find("StartMenu/PlayButton"));

        Assert.True(_scene.Shown("Game"));
        Assert.Null(_platform.Registry.AdsManager.Admob.Inter.OnCloseOnce);
        Assert.Null(Reward.OnClosedOnce);
    }

    [Fact]
    public void The_second_chance_is_offered_while_an_ad_is_ready_and_its_reward_continues_the_session()
    {
        // The ad is made ready before the death, so the bad window opens with the continue offer
        // in place of the restart.
        Video.RaiseLoaded();
        _scene.Click(_scene.Find("StartMenu/PlayButton"));
        var session = _scene.Session;
        _scene.Director.Request(GameRequest.FinishGameSessionBad);
        Assert.True(_scene.Shown("GameOverBad/ContinueRoot"));
        Assert.False(_scene.Shown("GameOverBad/RestartRoot"));

        _scene.Click(_scene.Find("GameOverBad/ContinueRoot/SecondChanceButton"));
        Assert.Equal(1, Video.Shows);
        Video.RaiseWatched();
        _scene.Step();

        Assert.True(_scene.Shown("Game"));
        // A continue keeps the session object and raises the counter to 1, whereas a restart would
        // build a new session.
        Assert.Same(session, _scene.Session);
        Assert.Equal(1, Record.CountContinuesInSession);
        Assert.Null(Reward.OnRewardedOnce);
    }

    /// The offer follows a death in play; the bad window shown again from any other window (the
    /// settings over it, say) offers only the restart, however ready an ad is.
    [Fact]
    public void The_bad_window_reached_from_another_window_than_the_game_offers_only_the_restart()
    {
        Video.RaiseLoaded();
        _scene.Click(_scene.Find("StartMenu/PlayButton"));
        // The window is opened directly, not by a finish request, so Settings is the window it is
        // reached from. With an ad ready, only that origin can be what withholds the offer.
        _scene.UIGame.OpenWindow(WindowId.Settings);

        _scene.UIGame.OpenWindow(WindowId.GameOverBad);

        Assert.False(_scene.Shown("GameOverBad/ContinueRoot"));
        Assert.True(_scene.Shown("GameOverBad/RestartRoot"));
    }

    [Fact]
    public void Once_the_continues_are_used_up_the_next_death_offers_only_the_restart()
    {
        Video.RaiseLoaded();
        _scene.Click(_scene.Find("StartMenu/PlayButton"));
        _scene.Director.Request(GameRequest.FinishGameSessionBad);
        _scene.Click(_scene.Find("GameOverBad/ContinueRoot/SecondChanceButton"));
        Video.RaiseWatched();
        _scene.Step();
        // Loading another ad rules out a missing ad as the reason for the restart: the one
        // continue already taken has used up the allowance.
        Video.RaiseLoaded();

        _scene.Director.Request(GameRequest.FinishGameSessionBad);

        Assert.False(_scene.Shown("GameOverBad/ContinueRoot"));
        Assert.True(_scene.Shown("GameOverBad/RestartRoot"));
    }

    [Fact]
    public void The_offer_gives_way_to_the_restart_after_the_remote_number_of_seconds()
    {
        Video.RaiseLoaded();
        _scene.Click(_scene.Find("StartMenu/PlayButton"));
        _scene.Director.Request(GameRequest.FinishGameSessionBad);

        // The two steps bracket the limit: the offer still stands at 2.9 seconds and is gone at
        // 3.1, so the switch falls between them.
        _scene.StepSeconds(2.9f);
        Assert.True(_scene.Shown("GameOverBad/ContinueRoot"));
        _scene.StepSeconds(0.2f);

        Assert.False(_scene.Shown("GameOverBad/ContinueRoot"));
        Assert.True(_scene.Shown("GameOverBad/RestartRoot"));
    }

    [Fact]
    public void A_second_chance_pressed_without_a_ready_ad_arms_nothing()
    {
        _scene.Click(_scene.Find("StartMenu/PlayButton"));
        _scene.Director.Request(GameRequest.FinishGameSessionBad);

        // Calls the handler on the component instead of clicking, so it runs whether or not the
        // button is on screen.
        _scene.Get<UIButtonRewarded>("GameOverBad/ContinueRoot/SecondChanceButton").OnClickToSecondChance();

        Assert.Null(Reward.OnRewardedOnce);
        Assert.Equal(0, Video.Shows);
        // A reward the network reports later, for no ad this press showed, continues nothing.
        Video.RaiseRewarded();
        _scene.Step();
        Assert.Equal(0, Record.CountContinuesInSession);
        Assert.True(_scene.Shown("GameOverBad"));
    }

    [Fact]
    public void An_unpaid_second_chance_is_disarmed_when_the_bad_window_closes()
    {
        Video.RaiseLoaded();
        _scene.Click(_scene.Find("StartMenu/PlayButton"));
        _scene.Director.Request(GameRequest.FinishGameSessionBad);
        _scene.Click(_scene.Find("GameOverBad/ContinueRoot/SecondChanceButton"));
        // Closed without the reward; the player restarts.
        Video.RaiseClosed();
        // Leaving the bad window is what empties the reward slot, so the slot is checked after
        // this switch and before the next game starts.
        _scene.Director.UIGame.OpenWindow(WindowId.StartMenu);
        Assert.Null(Reward.OnRewardedOnce);
        _scene.Click(_scene.Find("StartMenu/PlayButton"));
        var fresh = _scene.Session;

        // The late reward finds no handler: the new session stays current and its continue count
        // stays 0.
        Video.RaiseRewarded();
        _scene.Step();

        Assert.Equal(0, Record.CountContinuesInSession);
        Assert.Same(fresh, _scene.Session);
    }

    [Fact]
    public void Double_coins_pays_once_and_a_later_reward_banks_nothing_more()
    {
        Video.RaiseLoaded();
        // Set after the scene is built, because the WindowsScene constructor writes its own coin
        // count, 0 here, into the record.
        Record.CoinNumber = 10;
        _scene.Click(_scene.Find("StartMenu/PlayButton"));
        for (var coin = 0; coin < 7; coin++) _scene.Session.OnReachCoin(coin);
        _scene.Director.Request(GameRequest.FinishGameSessionSuccess);
        // The seven coins are banked when the session finishes: 10 + 7 = 17.
        Assert.Equal(17, Record.CoinNumber);
        Assert.True(_scene.Shown("GameOverWin/DoubleCoins/DoubleCoinsButton"));

        _scene.Click(_scene.Find("GameOverWin/DoubleCoins/DoubleCoinsButton"));
        // The button disappears at the press, before the reward arrives, so a second press cannot
        // ask for the same coins again.
        Assert.False(_scene.Shown("GameOverWin/DoubleCoins/DoubleCoinsButton"));
        Video.RaiseWatched();
        _scene.StepSeconds(1.2f);

        // The reward adds the session's coins once more: 17 + 7 = 24 in the bank and 2 × 7 = 14
        // for the session. The window's text is read after 1.2 seconds of frames.
        Assert.Equal(24, Record.CoinNumber);
        Assert.Equal(14, Record.SessionCoinNumber);
        Assert.Equal("+14", _scene.Get<Text>("GameOverWin/Panel/Coins/Count").Value);
        Assert.Null(Reward.OnRewarded);
        Assert.Null(Reward.OnRewardedOnce);

        // The next level's second chance pays for a continue only.
        Video.RaiseLoaded();
        _scene.Click(_scene.Find("GameOverWin/NextButton"));
        _scene.Director.Request(GameRequest.FinishGameSessionBad);
        _scene.Click(_scene.Find("GameOverBad/ContinueRoot/SecondChanceButton"));
        Video.RaiseWatched();
        _scene.Step();
        // The bank still holds 24 while the continue count is 1, so this reward reached the second
        // chance alone.
        Assert.Equal(24, Record.CoinNumber);
        Assert.Equal(1, Record.CountContinuesInSession);
    }

    [Fact]
    public void Double_coins_left_unpaid_is_disarmed_when_the_success_window_closes()
    {
        Video.RaiseLoaded();
        _scene.Click(_scene.Find("StartMenu/PlayButton"));
        _scene.Session.OnReachCoin(0);
        _scene.Director.Request(GameRequest.FinishGameSessionSuccess);
        _scene.Click(_scene.Find("GameOverWin/DoubleCoins/DoubleCoinsButton"));
        Video.RaiseClosed();
        // Taken after the finish has banked the session's coin, so any later difference comes from
        // the reward raised below.
        var banked = Record.CoinNumber;

        _scene.Click(_scene.Find("GameOverWin/NextButton"));

        Assert.Null(Reward.OnRewardedOnce);
        // A reward that arrives after the window closed banks no coins of the play that follows.
        _scene.Session.OnReachCoin(0);
        Video.RaiseRewarded();
        _scene.Step();
        // The coin taken in the new game counts in SessionCoinNumber but does not reach CoinNumber
        // during play. A doubling still armed would raise the bank or turn the session's 1 into 2.
        Assert.Equal(banked, Record.CoinNumber);
        Assert.Equal(1, Record.SessionCoinNumber);
    }

    /// <summary>
    /// Each row breaks one condition and meets the other, so either one alone must hide the button.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]       // no coins taken: nothing to double
    [InlineData(false, 3)]      // no ad ready
    public void The_double_coins_offer_is_hidden_without_coins_or_without_a_ready_ad(bool ready, int coins)
    {
        if (ready) Video.RaiseLoaded();
        _scene.Click(_scene.Find("StartMenu/PlayButton"));
        for (var coin = 0; coin < coins; coin++) _scene.Session.OnReachCoin(coin);

        _scene.Director.Request(GameRequest.FinishGameSessionSuccess);

        Assert.False(_scene.Shown("GameOverWin/DoubleCoins/DoubleCoinsButton"));
    }
}
