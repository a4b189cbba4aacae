/*
 * Draws the editor's text, boxes and outlines through Raylib and holds their shared colours and
 * text sizes. Text needs an instance, for its fonts; shapes, hit tests and colour changes are
 * static. Tag and Clipped build on Width and Label. Later calls paint over earlier ones, so a
 * background must be drawn before its text.
 */
using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Upstroke.Desktop;

/// The editor's bars and marks drawn in window pixels, in the game's fonts.
internal sealed class EditorPaint
{
    public static readonly RayColor Panel = new(28, 30, 38, 255);
    public static readonly RayColor Row = new(40, 43, 54, 255);
    public static readonly RayColor RowHover = new(54, 58, 72, 255);
    public static readonly RayColor Accent = new(255, 196, 64, 255);
    public static readonly RayColor Text = new(226, 228, 236, 255);
    public static readonly RayColor Faint = new(140, 145, 160, 255);
    public static readonly RayColor Refused = new(255, 92, 92, 255);
    public static readonly RayColor Good = new(110, 220, 130, 255);
    public static readonly RayColor Zone = new(90, 200, 255, 255);

    public const float TextSize = 16f;
    public const float SmallSize = 13f;

    readonly FontSet _fonts;

    public EditorPaint(FontSet fonts) => _fonts = fonts;

    public void Label(string text, float x, float y, RayColor color, float size = TextSize, bool bold = false)
    {
        var font = _fonts.Get(null, bold, size);
        Raylib.DrawTextEx(font, text, new Vector2(x, y), size, FontSet.Spacing(font, size), color);
    }

    /// A small label on a dark tag, readable over any level's colours.
    public void Tag(string text, float x, float y, RayColor color)
    {
        // The box goes first, under the text, and reaches 3 pixels past it on each side: text 40
        // wide at x 100 gets a box from 97 to 143, 17 high.
        Box(new Rectangle(x - 3, y - 1, Width(text, SmallSize) + 6, SmallSize + 4), Alpha(Panel, 210));
        Label(text, x, y, color, SmallSize);
    }

    public float Width(string text, float size = TextSize, bool bold = false)
    {
        // The same font and spacing as in Label, so that the measured width matches the drawn
        // text; change both together.
        var font = _fonts.Get(null, bold, size);
        return Raylib.MeasureTextEx(font, text, size, FontSet.Spacing(font, size)).X;
    }

    /// A label cut to a width, with an ellipsis where it is cut.
    public void Clipped(string text, float x, float y, float width, RayColor color, float size = TextSize)
    {
        if (Width(text, size) <= width)
        {
            Label(text, x, y, color, size);
            return;
        }
        // Drops one character at a time from the end, measuring with the ellipsis included. At cut
        // 0 the ellipsis is drawn alone, even where it is wider than the width.
        var cut = text.Length;
        while (cut > 0 && Width(text[..cut] + "…", size) > width) cut--;
        Label(text[..cut] + "…", x, y, color, size);
    }

    public static void Box(Rectangle box, RayColor color) => Raylib.DrawRectangleRec(box, color);

    public static void Outline(Rectangle box, RayColor color, float thickness = 1.5f) => Raylib.DrawRectangleLinesEx(box, thickness, color);

    public static bool Inside(Vector2 point, Rectangle box) => Raylib.CheckCollisionPointRec(point, box);

    /// <summary>
    /// Replaces the colour's own alpha, not scales it.
    /// </summary>
    public static RayColor Alpha(RayColor color, byte alpha) => new(color.R, color.G, color.B, alpha);
}
