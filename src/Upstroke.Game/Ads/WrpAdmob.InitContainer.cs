namespace Upstroke.Game.Ads;

public sealed partial class WrpAdmob
{
    /// The ad network's configuration of one platform.
    public sealed record InitContainer(
        WrpBanner.InitContainer IcBanner,
        WrpInterstitial.InitContainer IcInter,
        WrpReward.InitContainer IcReward,
        IReadOnlyList<string> TestDeviceIDs,
        string AppID);
}
