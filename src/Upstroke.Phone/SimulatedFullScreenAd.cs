namespace Upstroke.Phone;

/// What the simulated network's interstitials and rewarded videos share: one ad loaded at a time,
/// shown as a placeholder on the phone's screen, after which the next one has to load.
public abstract class SimulatedFullScreenAd
{
    readonly SimulatedAdNetwork _network;
    volatile bool _loaded;

    protected SimulatedFullScreenAd(SimulatedAdNetwork network) => _network = network;

    protected SimulatedAdNetwork Network => _network;
    protected bool Loaded => _loaded;

    /// After the network's delay, on its thread: loaded (then the handler), or failed.
    protected void Load(Action loaded, Action<string> failed) => _network.Load(() =>
    {
        _loaded = true;
        loaded();
    }, failed);

    /// Opens the loaded ad on the screen; false (nothing shown) when another ad covers it.
    protected bool Open(PlaceholderKind kind, float seconds, Action onWatched, Action closed)
    {
        var ad = new PlaceholderAd(kind, seconds, onWatched, dismiss => _network.Raise(() =>
        {
            closed();
            dismiss();
        }));
        if (!_network.Screen.Open(ad)) return false;
        _loaded = false;
        return true;
    }
}
