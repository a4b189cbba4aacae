namespace Upstroke.Game.Ads;

/// Where the configuration places the banner.
public enum WrpAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
    None = 7,
}
