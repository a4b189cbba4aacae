using Upstroke.Game.Services.Platform;

namespace Upstroke.Phone;

/// An Android or iOS phone simulated on the desktop: its ad network, its remote configuration
/// (fetched from a local file of values) and, on Android, its bridge, with the screen the host
/// draws the ads on.
public sealed class SimulatedPhone : IDisposable
{
    readonly SimulatedAdNetwork _ads;

    public SimulatedPhone(RuntimePlatform platform, string? remoteConfigFile, PhoneSettings settings)
    {
        _ads = new SimulatedAdNetwork(AdScreen, settings);
        Services = new ServicePlatform(platform, new LocalRemoteConfig(remoteConfigFile, settings.FetchDelay), _ads,
            platform == RuntimePlatform.Android ? new DesktopAndroidBridge() : null);
    }

    public PhoneScreen AdScreen { get; } = new();
    public ServicePlatform Services { get; }

    /// The phone is switched off: its network reports nothing more.
    public void Dispose() => _ads.Dispose();
}
