namespace Upstroke.Game.Services;

/// Receives the secondary network's native event messages, addressed by method name, and passes
/// them to its wrapper.
public sealed class ApplovinListnerSwerlo : Component
{
    public void onAppLovinEventReceived(string ev) => SDKsSwerlo.Instance?.AdsManager.Applovin.AddEvent(ev);
}
