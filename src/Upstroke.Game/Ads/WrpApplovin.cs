namespace Upstroke.Game.Ads;

/// The secondary ad network, inactive in this build: it answers false and ignores every request.
public sealed class WrpApplovin
{
    public Action? OnAdOverlapedScreen;
    public Action? OnAdFreedScreen;
    public Action? OnClickedOnAds;
    public Action? OnRewardShown;
    public Action? OnInterstitialShown;
    public Action? OnInterstitialHidden;
    public Action? OnRewardHidden;
    public Action? OnRewardedOnce;
    public Action? OnAdFreedScreenOnce;

    public WrpApplovin(string? idOrNull, IAdsController adsController)
    {
    }

    public void Inter_Show()
    {
    }

    public bool Inter_IsReady() => false;

    public bool Reward_IsReady() => false;

    public void Reward_Show()
    {
    }

    public void Banner_Show()
    {
    }

    public void Banner_Hide()
    {
    }

    public bool Banner_IsShowing() => false;

    /// An event text from the network's native layer; dropped.
    public void AddEvent(string ev)
    {
    }
}
