using System.Numerics;
using Raylib_cs;

namespace Upstroke.Desktop;

/// The editor's commands as buttons at the foot of the palette bar, each with its key, so that a
/// level can be made, tried and saved with the mouse alone.
internal sealed class CommandButtons
{
    const float RowHeight = 27f;
    const float Margin = 10f;

    readonly (string Label, Action Run)[] _commands;

    public CommandButtons(params (string Label, Action Run)[] commands) => _commands = commands;

    /// The height the buttons take at the bar's foot.
    public float Height => _commands.Length * RowHeight + Margin;

    Rectangle Box(Rectangle bar, int i) =>
        new(bar.X + Margin, bar.Y + bar.Height - Margin - (_commands.Length - i) * RowHeight, bar.Width - 2 * Margin, RowHeight - 3);

    /// Runs the command under the pointer; true when a button took the click.
    public bool Click(Rectangle bar, Vector2 mouse)
    {
        for (var i = 0; i < _commands.Length; i++)
        {
            if (!EditorPaint.Inside(mouse, Box(bar, i))) continue;
            _commands[i].Run();
            return true;
        }
        return false;
    }

    public void Draw(EditorPaint paint, Rectangle bar, Vector2 mouse)
    {
        for (var i = 0; i < _commands.Length; i++)
        {
            var box = Box(bar, i);
            EditorPaint.Box(box, EditorPaint.Inside(mouse, box) ? EditorPaint.RowHover : EditorPaint.Row);
            EditorPaint.Outline(box, EditorPaint.Alpha(EditorPaint.Faint, 90), 1f);
            paint.Clipped(_commands[i].Label, box.X + 8, box.Y + 4, box.Width - 12, EditorPaint.Text);
        }
    }
}
