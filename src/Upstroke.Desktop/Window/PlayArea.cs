namespace Upstroke.Desktop;

/// The portrait part of the window the game sees, in window pixels from the top left: as large as
/// fits, its aspect kept within MinAspect..MaxAspect, centred, with bars around it.
internal readonly record struct PlayArea(int X, int Y, int Width, int Height)
{
    public const float MinAspect = 0.46f;
    public const float MaxAspect = 0.75f;

    public static PlayArea Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return default;
        var aspect = (float)windowWidth / windowHeight;
        int width = windowWidth, height = windowHeight;
        if (aspect > MaxAspect) width = Math.Max(1, (int)MathF.Round(windowHeight * MaxAspect));
        else if (aspect < MinAspect) height = Math.Max(1, (int)MathF.Round(windowWidth / MinAspect));
        return new PlayArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
