/*
 * One client serves every rewarded video, so the ad unit is named at each LoadAd, not at creation
 * as for banners and interstitials.
 */
namespace Upstroke.Game.Services.Platform;

/// The ad network's rewarded-video client, one per process.
public interface IRewardedVideoAd
{
    event Action OnAdLoaded;
    event Action<string> OnAdFailedToLoad;
    event Action OnAdOpening;
    event Action OnAdStarted;
    event Action OnAdClosed;
    event Action OnAdRewarded;
    event Action OnAdCompleted;
    event Action OnAdLeavingApplication;

    void LoadAd(AdRequest request, string adUnitId);
    bool IsLoaded();
    void Show();
}
