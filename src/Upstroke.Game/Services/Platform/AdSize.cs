namespace Upstroke.Game.Services.Platform;

/// The ad network's banner sizes, in density-independent pixels; the smart banner spans the screen.
public enum AdSize
{
    Banner,             // 320×50
    MediumRectangle,    // 300×250
    IABBanner,          // 468×60
    Leaderboard,        // 728×90
    SmartBanner,        // full width
}
