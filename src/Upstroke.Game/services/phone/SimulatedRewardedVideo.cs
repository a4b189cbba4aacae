namespace Upstroke.Game;

/// The simulated network's one rewarded-video client: once loaded, Show opens a placeholder that
/// earns the reward when it is watched to the end.
public sealed class SimulatedRewardedVideo : IRewardedVideoAd
{
    readonly SimulatedAdNetwork _network;
    volatile bool _loaded;

    internal SimulatedRewardedVideo(SimulatedAdNetwork network) => _network = network;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdStarted;
    public event Action? OnAdClosed;
    public event Action? OnAdRewarded;
    public event Action? OnAdCompleted;
    // A placeholder is never tapped through, so it never leaves the game.
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request, string adUnitId) =>
        _network.Load(() =>
        {
            _loaded = true;
            OnAdLoaded?.Invoke();
        }, message => OnAdFailedToLoad?.Invoke(message));

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded) return;
        var ad = new PlaceholderAd(PlaceholderKind.Rewarded, _network.Settings.RewardedSeconds, Watched, () => _network.Raise(OnAdClosed));
        if (!_network.Screen.Open(ad)) return;
        _loaded = false;
        _network.Raise(OnAdOpening);
        _network.Raise(OnAdStarted);
    }

    void Watched()
    {
        _network.Raise(OnAdRewarded);
        _network.Raise(OnAdCompleted);
    }
}
