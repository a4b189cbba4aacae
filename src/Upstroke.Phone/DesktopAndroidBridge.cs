using Upstroke.Game.Services.Platform;

namespace Upstroke.Phone;

/// The Android bridge of the simulated phone: there is no Android underneath, so intents are
/// logged instead of started, and Google Play services count as present.
public sealed class DesktopAndroidBridge : IAndroidBridge
{
    public void StartActivity(AndroidIntent intent) => Log.Info($"AndroidBridge (desktop stand-in): startActivity {intent}");

    public int IsGooglePlayServicesAvailable()
    {
        Log.Info("AndroidBridge (desktop stand-in): Google Play services available");
        return 0;
    }
}
