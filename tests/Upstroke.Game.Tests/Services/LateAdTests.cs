using Upstroke.Game.Flow;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Services;
using Upstroke.Game.Tests.UI;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.Services;

/// An ad network reports in its own time. An ad of a game that is gone (its scene ended, its
/// registry dropped as a new process drops it) that closes or pays later hands nothing to the game
/// that runs now.
public sealed class LateAdTests
{
    [Fact]
    public void An_ad_of_a_game_that_is_gone_starts_nothing_in_the_next()
    {
        FakeInterstitial interstitial;
        FakeRewarded rewarded;
        using (var platform = new FakePlatform())
        {
            using var earlier = new WindowsScene();
            // The fourth start of a run may follow an interstitial: the play waits for its close.
            for (var i = 0; i < 3; i++) earlier.Director.Request(GameRequest.StartGameSession);
            earlier.Director.TimeLastShowAds = 0;
            interstitial = platform.Network.Interstitial;
            interstitial.Loaded = true;
            rewarded = platform.Network.Rewarded;
            earlier.Callbacks.StartGame();
            Assert.Equal(1, interstitial.Shows);
            // A second chance asked for, its reward still to come.
            SDKsSwerlo.Instance!.AdsManager.Admob.Reward.OnRewardedOnce = () => GameDirector.Instance?.Request(GameRequest.ContinueGame);
        }
        using var scene = new WindowsScene();
        scene.Director.Request(GameRequest.StartGameSession);
        scene.Step();
        scene.Director.Request(GameRequest.FinishGameSessionBad);
        scene.Step();
        var starts = GDESwerlo.Data.CountGameSessions;
        var session = scene.Session;

        interstitial.RaiseClosed();
        rewarded.RaiseWatched();
        scene.StepSeconds(0.5f);

        Assert.Equal(WindowId.GameOverBad, scene.UIGame.CurrentWindowId);
        Assert.Same(session, scene.Session);
        Assert.Equal(starts, GDESwerlo.Data.CountGameSessions);
        Assert.Single(Scene.Current.ActiveComponents.OfType<SessionDirector>());
    }
}
