namespace Upstroke.Game;

/// An interstitial of the simulated network: once loaded, Show opens a placeholder that can be
/// closed when its count is over.
public sealed class SimulatedInterstitial : IInterstitialAd
{
    readonly SimulatedAdNetwork _network;
    volatile bool _loaded;
    volatile bool _destroyed;

    internal SimulatedInterstitial(SimulatedAdNetwork network) => _network = network;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    // A placeholder is never tapped through, so it never leaves the game.
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request)
    {
        if (_destroyed) return;
        _network.Load(() =>
        {
            _loaded = true;
            OnAdLoaded?.Invoke();
        }, message => OnAdFailedToLoad?.Invoke(message));
    }

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        var ad = new PlaceholderAd(PlaceholderKind.Interstitial, _network.Settings.InterstitialSeconds, () => { }, () => _network.Raise(OnAdClosed));
        if (!_network.Screen.Open(ad)) return;
        _loaded = false;
        _network.Raise(OnAdOpening);
    }

    public void Destroy() => _destroyed = true;
}
