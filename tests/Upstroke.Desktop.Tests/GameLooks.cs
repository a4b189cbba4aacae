namespace Upstroke.Desktop.Tests;

/// What the game shows in its default 540×960 window, for tests that wait to see it.
public static class GameLooks
{
    /// A point on the start window's play button, below its white arrow.
    public static readonly (int X, int Y) PlayButton = (270, 560);

    /// The start window is up: its orange play button is drawn.
    public static bool StartWindowShown(WindowPicture window) => IsPlayOrange(window.Pixel(PlayButton.X, PlayButton.Y));

    /// A game session is playing: the start window is gone and the ball is in view.
    public static bool Playing(WindowPicture window) => !StartWindowShown(window) && window.Find(IsBall).Count > 200;

    public static bool IsPlayOrange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 120 and < 210 && p.B < 110;

    /// The default skin's coral, with room for the ball's shading.
    public static bool IsBall((byte R, byte G, byte B) p) => Math.Abs(p.R - 255) <= 30 && Math.Abs(p.G - 90) <= 40 && Math.Abs(p.B - 95) <= 40;

    /// The pale yellow of a drawn path.
    public static bool IsPath((byte R, byte G, byte B) p) => p.R > 230 && p.G > 215 && p.B is > 140 and < 205;
}
