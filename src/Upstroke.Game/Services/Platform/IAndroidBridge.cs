namespace Upstroke.Game.Services.Platform;

/// The engine's bridge to the Android platform's own objects, as the game uses it.
public interface IAndroidBridge
{
    /// Starts an activity of the current Android activity with the intent.
    void StartActivity(AndroidIntent intent);

    /// GoogleApiAvailability's answer for the current activity; 0 means the services are available.
    int IsGooglePlayServicesAvailable();
}
