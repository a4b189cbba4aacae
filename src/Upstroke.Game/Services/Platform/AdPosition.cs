namespace Upstroke.Game.Services.Platform;

/// Where the ad network places a banner on the screen.
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
