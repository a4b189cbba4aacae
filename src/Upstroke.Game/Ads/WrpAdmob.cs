using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Ads;

/// The primary ad network: its interstitial, banner and rewarded wrappers. Without a configuration
/// the network is never started and the three wrappers stay inert.
public sealed partial class WrpAdmob
{
    public WrpAdmob(InitContainer? initCont, IAdsController adsController, IAdNetwork? network)
    {
        if (initCont == null || network == null)
        {
            Inter = new WrpInterstitial(null, null, null, null);
            Banner = new WrpBanner(null, null, null, null);
            Reward = new WrpReward(null, null, null, null);
            return;
        }
        network.Initialize(initCont.AppID);
        // Each wrapper starts loading as it is built: interstitial, banner, rewarded.
        Inter = new WrpInterstitial(initCont.IcInter, initCont.TestDeviceIDs, adsController, network);
        Banner = new WrpBanner(initCont.IcBanner, initCont.TestDeviceIDs, adsController, network);
        Reward = new WrpReward(initCont.IcReward, initCont.TestDeviceIDs, adsController, network);
    }

    public WrpReward Reward { get; private set; }
    public WrpInterstitial Inter { get; private set; }
    public WrpBanner Banner { get; private set; }
}
