namespace Upstroke.Game;

/// The services' identifiers, build settings of the game assembly (services/Identifiers.props):
/// the ad network's application and ad units per platform, the store and social links, the
/// attribution key.
public static class ServiceIds
{
    /// One platform's application and its three ad units.
    public sealed record AdUnits(string App, string Banner, string Interstitial, string Rewarded);

    public static readonly AdUnits Android = new(
        BuildSettings.Read("AdmobAndroidAppId"),
        BuildSettings.Read("AdmobAndroidBannerId"),
        BuildSettings.Read("AdmobAndroidInterstitialId"),
        BuildSettings.Read("AdmobAndroidRewardedId"));

    public static readonly AdUnits Ios = new(
        BuildSettings.Read("AdmobIosAppId"),
        BuildSettings.Read("AdmobIosBannerId"),
        BuildSettings.Read("AdmobIosInterstitialId"),
        BuildSettings.Read("AdmobIosRewardedId"));

    public static readonly string StoreLink = BuildSettings.Read("StoreLink");

    public static readonly string UrlInstagram = BuildSettings.Read("UrlInstagram");

    /// Empty in this build: attribution is inactive.
    public static readonly string AttributionKey = BuildSettings.Read("AttributionKey", allowEmpty: true);
}
