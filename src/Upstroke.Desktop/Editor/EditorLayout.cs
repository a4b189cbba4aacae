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

    public static EditorLayout Of(int windowWidth, int windowHeight)
    {
        var middle = Math.Max(1, windowWidth - PaletteWidth - InspectorWidth);
        var height = Math.Max(1, windowHeight - StatusHeight);
        var width = Math.Min(middle, (int)MathF.Round(height * Aspect));
        var x = PaletteWidth + (middle - width) / 2;
        return new EditorLayout(
            new Rectangle(0, 0, PaletteWidth, windowHeight),
            new PlayArea(x, 0, width, height),
            new Rectangle(windowWidth - InspectorWidth, 0, InspectorWidth, windowHeight),
            new Rectangle(PaletteWidth, height, middle, StatusHeight));
    }

    public static EditorLayout Current => Of(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
