using Upstroke.Game.Util;

namespace Upstroke.Game.Services;

/// The services' identifiers, build settings of the game assembly (Services/Identifiers.props,
/// which also holds the store link the rating prompt opens): the ad network's application and ad
/// units per platform, the social page link, the attribution key.
public static class ServiceIds
{
    /// One platform's application and its three ad units.
    public sealed record AdUnits(string App, string Banner, string Interstitial, string Rewarded);

    public static readonly AdUnits Android = new(
        BuildSettings.Get("AdmobAndroidAppId"),
        BuildSettings.Get("AdmobAndroidBannerId"),
        BuildSettings.Get("AdmobAndroidInterstitialId"),
        BuildSettings.Get("AdmobAndroidRewardedId"));

    public static readonly AdUnits Ios = new(
        BuildSettings.Get("AdmobIosAppId"),
        BuildSettings.Get("AdmobIosBannerId"),
        BuildSettings.Get("AdmobIosInterstitialId"),
        BuildSettings.Get("AdmobIosRewardedId"));

    public static readonly string UrlInstagram = BuildSettings.Get("UrlInstagram");

    /// Empty in this build: attribution is inactive.
    public static readonly string AttributionKey = BuildSettings.Get("AttributionKey", allowEmpty: true);
}
