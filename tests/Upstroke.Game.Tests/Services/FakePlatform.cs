using Upstroke.Game.Services;
using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Tests.Services;

/// Installs a platform of fakes (a scriptable ad network and remote configuration, an Android
/// bridge whose services check answers as told) for one test, with no service registry before
/// it; afterwards the registry is dropped and the desktop installed again.
public sealed class FakePlatform : IDisposable
{
    public readonly FakeAdNetwork Network = new();
    public readonly FakeRemoteConfig Remote = new();
    public readonly FakeAndroidBridge Android = new();

    public FakePlatform(RuntimePlatform platform = RuntimePlatform.Android, bool playServices = true)
    {
        Android.Available = playServices;
        SDKsSwerlo.Forget();
        ServicePlatform.Install(new ServicePlatform(platform, Remote, Network, Android));
    }

    public SDKsSwerlo Registry => SDKsSwerlo.Instance ?? throw new InvalidOperationException("no service registry yet");

    /// Creates the registry as the game director does at its start.
    public SDKsSwerlo Create()
    {
        SDKs<SDKsSwerlo>.Create();
        return Registry;
    }

    public void Dispose()
    {
        SDKsSwerlo.Forget();
        TestPlatform.InstallDesktop();
    }
}

public sealed class FakeAndroidBridge : IAndroidBridge
{
    public readonly List<AndroidIntent> Started = new();
    public bool Available = true;

    /// Every call throws, as a bridge to a broken platform object does.
    public bool Fails;

    public void StartActivity(AndroidIntent intent)
    {
        if (Fails) throw new InvalidOperationException("the activity could not start");
        Started.Add(intent);
    }

    public int IsGooglePlayServicesAvailable() => Fails ? throw new InvalidOperationException("no services object") : Available ? 0 : 1;
}
