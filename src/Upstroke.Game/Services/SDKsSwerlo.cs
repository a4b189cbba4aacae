using Upstroke.Game.Ads;
using Upstroke.Game.Progress;
using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Services;

/// The game's service configuration: the ad units of the running platform, the ads-enabled switch
/// bound to the progress record, the remote-configuration defaults and the attribution key.
public sealed class SDKsSwerlo : SDKs<SDKsSwerlo>
{
    static Func<bool>? _isAdsOn;
    static Action<bool>? _setAdsOn;

    protected override void Initialize(out AdsManager adsManager, out WrpFirebase firebase, out WrpTenjin tenjin)
    {
        _isAdsOn ??= () => GDESwerlo.Data.AdsOn;
        _setAdsOn ??= value =>
        {
            GDESwerlo.Data.AdsOn = value;
            GDESwerlo.Save();
        };

        // One list for the three ad units of the platform.
        var testDevices = new List<string>();
        WrpAdmob.InitContainer? admob = null;
        string? applovinId = null;
        switch (Application.Platform)
        {
            case RuntimePlatform.Android:
                admob = Admob(ServiceIds.Android, testDevices);
                break;
            case RuntimePlatform.IPhonePlayer:
                admob = Admob(ServiceIds.Ios, testDevices);
                applovinId = "";
                break;
        }
        var platform = ServicePlatform.Current;
        adsManager = new AdsManager(admob, applovinId, _isAdsOn, _setAdsOn, useLog: true, platform.Ads);
        firebase = new WrpFirebase(RemoteKeys.Defaults(), platform.RemoteConfig);
        tenjin = new WrpTenjin(ServiceIds.AttributionKey);
    }

    static WrpAdmob.InitContainer Admob(ServiceIds.AdUnits ids, List<string> testDevices) => new(
        new WrpAdmob.WrpBanner.InitContainer(ids.Banner, WrpAdPosition.Bottom, WrpAdSize.SmartBanner),
        new WrpAdmob.WrpInterstitial.InitContainer(ids.Interstitial),
        new WrpAdmob.WrpReward.InitContainer(ids.Rewarded),
        testDevices,
        ids.App);
}
