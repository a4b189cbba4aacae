namespace Upstroke.Game.Services.Platform;

/// The platform's own service clients, as the process was started with them: the ad network (none
/// on the desktop), the remote-configuration and analytics client and the Android bridge (none off
/// Android). Installed once, before the scene is built.
public sealed class ServicePlatform
{
    public ServicePlatform(RuntimePlatform platform, IRemoteConfigService remoteConfig, IAdNetwork? ads = null, IAndroidBridge? android = null)
    {
        Platform = platform;
        RemoteConfig = remoteConfig;
        Ads = ads;
        Android = android;
    }

    public RuntimePlatform Platform { get; }
    public IRemoteConfigService RemoteConfig { get; }
    public IAdNetwork? Ads { get; }
    public IAndroidBridge? Android { get; }

    /// The desktop unless another platform was installed.
    public static ServicePlatform Current { get; private set; } = Desktop(null);

    /// A desktop: no ad network, and a remote configuration with nothing to fetch unless a file of
    /// values stands in for the service.
    public static ServicePlatform Desktop(string? remoteConfigFile) =>
        new(RuntimePlatform.Desktop, new LocalRemoteConfig(remoteConfigFile, LocalRemoteConfig.DefaultFetchDelay));

    /// Makes the platform the running one, for the engine as well.
    public static void Install(ServicePlatform platform)
    {
        Current = platform;
        Application.Platform = platform.Platform;
    }
}
