using Upstroke.Game.Services.Platform;

namespace Upstroke.Phone;

/// The simulated phone's ad network: ads load after a random delay and sometimes fail, every event
/// is raised on the network's own thread, and full-screen ads open on the phone's screen.
public sealed class SimulatedAdNetwork : IAdNetwork, IDisposable
{
    readonly PhoneSettings _settings;
    readonly Lazy<SimulatedRewardedVideo> _rewarded;

    public SimulatedAdNetwork(PhoneScreen screen, PhoneSettings settings)
    {
        Screen = screen;
        _settings = settings;
        _rewarded = new Lazy<SimulatedRewardedVideo>(() => new SimulatedRewardedVideo(this));
    }

    public PhoneScreen Screen { get; }
    public NetworkThread Thread { get; } = new("Simulated ad network");
    public PhoneSettings Settings => _settings;

    public IRewardedVideoAd RewardedVideo => _rewarded.Value;

    /// Stops the network's thread: no further event arrives.
    public void Dispose() => Thread.Stop();

    public void Initialize(string appId) => Log.Info($"AdNetwork (simulated): started for {appId}");

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new SimulatedBanner(this, size, position);
        Screen.Place(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new SimulatedInterstitial(this);

    /// One load: after a random delay, on the network's thread, either loaded or failed.
    internal void Load(Action loaded, Action<string> failed)
    {
        var span = (_settings.LoadDelayMax - _settings.LoadDelayMin).TotalMilliseconds;
        var delay = _settings.LoadDelayMin + TimeSpan.FromMilliseconds(System.Random.Shared.NextDouble() * Math.Max(0d, span));
        var fails = System.Random.Shared.NextDouble() < _settings.AdFailureRate;
        Thread.After(delay, fails ? () => failed("No fill (simulated)") : loaded);
    }

    internal void Raise(Action raise) => Thread.After(TimeSpan.Zero, raise);
}
