using Upstroke.Game.Services.Platform;

namespace Upstroke.Phone;

/// An interstitial of the simulated network: once loaded, Show opens a placeholder that can be
/// closed when its count is over.
public sealed class SimulatedInterstitial : SimulatedFullScreenAd, IInterstitialAd
{
    volatile bool _destroyed;

    internal SimulatedInterstitial(SimulatedAdNetwork network) : base(network)
    {
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    // A placeholder is never tapped through, so it never leaves the game.
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request)
    {
        if (!_destroyed) Load(() => OnAdLoaded?.Invoke(), message => OnAdFailedToLoad?.Invoke(message));
    }

    public bool IsLoaded() => Loaded && !_destroyed;

    public void Show()
    {
        if (IsLoaded() && Open(PlaceholderKind.Interstitial, Network.Settings.InterstitialSeconds, static () => { }, () => OnAdClosed?.Invoke()))
            Network.Raise(() => OnAdOpening?.Invoke());
    }

    public void Destroy() => _destroyed = true;
}
