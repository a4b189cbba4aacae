namespace Upstroke.Game.Services.Platform;

/// The ad network client of the platform. It raises every ad event on a thread of its own, which
/// need not be the main thread, and each event's handlers in the order they were added.
public interface IAdNetwork
{
    /// Starts the network for the application; called once, before any ad object is made.
    void Initialize(string appId);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// The one rewarded-video client of the process.
    IRewardedVideoAd RewardedVideo { get; }
}
