namespace Upstroke.Game.Ads;

/// The banner size the configuration asks for.
public enum WrpAdSize
{
    Banner_320_50 = 0,
    MediumRectangle_300_250 = 1,
    IABBanner_468_60 = 2,
    Leaderboard_728_90 = 3,
    SmartBanner = 4,
    None = 5,
}
