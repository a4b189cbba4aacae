using Upstroke.Game.Services.Platform;

namespace Upstroke.Phone;

/// The simulated network's one rewarded-video client: once loaded, Show opens a placeholder that
/// earns the reward when it is watched to the end.
public sealed class SimulatedRewardedVideo : SimulatedFullScreenAd, IRewardedVideoAd
{
    internal SimulatedRewardedVideo(SimulatedAdNetwork network) : base(network)
    {
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdStarted;
    public event Action? OnAdClosed;
    public event Action? OnAdRewarded;
    public event Action? OnAdCompleted;
    // A placeholder is never tapped through, so it never leaves the game.
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request, string adUnitId) => Load(() => OnAdLoaded?.Invoke(), message => OnAdFailedToLoad?.Invoke(message));

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        if (!Loaded || !Open(PlaceholderKind.Rewarded, Network.Settings.RewardedSeconds, Watched, () => OnAdClosed?.Invoke())) return;
        Network.Raise(() => OnAdOpening?.Invoke());
        Network.Raise(() => OnAdStarted?.Invoke());
    }

    void Watched()
    {
        Network.Raise(() => OnAdRewarded?.Invoke());
        Network.Raise(() => OnAdCompleted?.Invoke());
    }
}
