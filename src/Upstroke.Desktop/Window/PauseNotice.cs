using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Upstroke.Desktop;

/// What the window shows while the game is paused (focus lost): the last frame under a dark veil
/// and a line that says how to go on.
internal sealed unsafe class PauseNotice
{
    public const string Text = "Paused — click to go on";

    /// Frames per second while paused: enough to notice the window coming back, no more.
    public const int FrameRate = 10;

    static readonly Raylib_cs.Color Veil = new(0, 0, 0, 150);

    readonly byte[] _text = Encoding.UTF8.GetBytes(Text + "\0");

    /// Between BeginDrawing and EndDrawing, after the frame.
    public void Draw(Raylib_cs.Font font, PlayArea area)
    {
        Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, Veil);
        var size = area.Width * 0.065f;
        var spacing = FontSet.Spacing(font, size);
        fixed (byte* text = _text)
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing);
            var at = new Vector2(area.X + (area.Width - measured.X) / 2f, area.Y + area.Height * 0.3f - measured.Y / 2f);
            Raylib.DrawTextEx(font, (sbyte*)text, at, size, spacing, Raylib_cs.Color.White);
        }
    }
}
