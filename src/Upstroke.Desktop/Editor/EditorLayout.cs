using Raylib_cs;

namespace Upstroke.Desktop;

/// The editor's window: the palette bar on the left, the inspector bar on the right, the play
/// area between them with the status line under it.
internal readonly record struct EditorLayout(Rectangle Palette, PlayArea Area, Rectangle Inspector, Rectangle Status)
{
    public const int DefaultWidth = 1240;
    public const int DefaultHeight = 940;
    public const int PaletteWidth = 190;
    public const int InspectorWidth = 330;
    public const int StatusHeight = 34;

    /// The play area's aspect (width over height) in the editor: a little wider than a phone, so
    /// the play area's edges and some room beside them show.
    const float Aspect = 0.62f;

    /// The bars' share of a narrow window at most: below that they give up width, so the level
    /// keeps the middle (down to the smallest window, 360 pixels wide).
    const float BarsShare = 0.6f;

    public static EditorLayout Of(int windowWidth, int windowHeight)
    {
        var fold = MathF.Min(1f, windowWidth * BarsShare / (PaletteWidth + InspectorWidth));
        var palette = (int)(PaletteWidth * fold);
        var inspector = (int)(InspectorWidth * fold);
        var middle = Math.Max(1, windowWidth - palette - inspector);
        var height = Math.Max(1, windowHeight - StatusHeight);
        var width = Math.Min(middle, (int)MathF.Round(height * Aspect));
        var x = palette + (middle - width) / 2;
        return new EditorLayout(
            new Rectangle(0, 0, palette, windowHeight),
            new PlayArea(x, 0, width, height),
            new Rectangle(windowWidth - inspector, 0, inspector, windowHeight),
            new Rectangle(palette, height, middle, StatusHeight));
    }

    /// A box for a question asked over the editor, about the play area's middle but as wide as it
    /// needs within the window.
    public Rectangle Dialog(float top, float height)
    {
        var window = Inspector.X + Inspector.Width;
        var width = MathF.Min(window - 20, MathF.Max(Area.Width - 40, 460));
        var x = Math.Clamp(Area.X + Area.Width / 2f - width / 2f, 10, window - 10 - width);
        return new Rectangle(x, Area.Y + Area.Height * top, width, height);
    }

    public static EditorLayout Current => Of(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
