/*
 * Loading reports its outcome through these events, whose handlers may run off the main thread.
 */
namespace Upstroke.Game.Services.Platform;

/// A banner of the ad network.
public interface IBannerView
{
    event Action OnAdLoaded;
    event Action<string> OnAdFailedToLoad;
    event Action OnAdOpening;
    event Action OnAdClosed;
    event Action OnAdLeavingApplication;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
    float GetHeightInPixels();
}
