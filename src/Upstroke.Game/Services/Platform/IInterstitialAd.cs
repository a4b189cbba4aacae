/*
 * Loading ends in an event that may arrive off the main thread; IsLoaded answers the same question
 * by polling.
 */
namespace Upstroke.Game.Services.Platform;

/// One interstitial of the ad network.
public interface IInterstitialAd
{
    event Action OnAdLoaded;
    event Action<string> OnAdFailedToLoad;
    event Action OnAdOpening;
    event Action OnAdClosed;
    event Action OnAdLeavingApplication;

    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}
