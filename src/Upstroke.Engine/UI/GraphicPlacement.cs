namespace Upstroke.Engine;

/// Where a graphic is drawn this frame: its rectangle on the screen (pixels), the pixels per
/// canvas unit of its element, the opacity of its canvas groups and the clip of the scroll view
/// around it (none when Clip.width is 0).
public readonly struct GraphicPlacement
{
    public readonly Rect ScreenRect;
    public readonly Vec2 Scale;
    public readonly float GroupAlpha;
    public readonly Rect Clip;

    public GraphicPlacement(Rect screenRect, Vec2 scale, float groupAlpha, Rect clip)
    {
        ScreenRect = screenRect;
        Scale = scale;
        GroupAlpha = groupAlpha;
        Clip = clip;
    }

    public bool IsClipped => Clip.width > 0f;
}
