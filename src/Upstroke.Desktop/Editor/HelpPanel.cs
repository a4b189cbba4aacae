/*
 * Holds the open or closed state of the editor's shortcut list and paints both the list and the
 * "?" button that stands for it. Input is not read here: callers flip the state through Toggle and
 * Close, and can hit-test the button with the same rectangle Draw uses. Draw works everything out
 * again on each call from the window size and text widths, so nothing but the open flag is kept
 * between frames.
 */
using System.Numerics;
using Raylib_cs;

namespace Upstroke.Desktop;

/// Every shortcut of the editor in a panel over it: F1 or the "?" button opens it, F1, Esc or a
/// click closes it.
internal sealed class HelpPanel
{
    const float LineHeight = 19f;
    const float Margin = 18f;

    /// <summary>
    /// Rows appear in this order, and both column widths and the panel's height are derived from
    /// the table, so a new entry needs no layout change. In a low window the entries at the end are
    /// the first to go.
    /// </summary>
    static readonly (string Keys, string What)[] Shortcuts =
    [
        ("click (palette, then level)", "place one of that kind"),
        ("Shift+click", "place one and keep the pick (stamp)"),
        ("click, Ctrl+click", "pick a thing; add or take it out"),
        ("drag", "move the picked things (Shift: freely)"),
        ("drag on empty ground", "pick what the band holds"),
        ("wheel, Ctrl+wheel", "scroll; zoom around the pointer"),
        ("Shift+wheel, Q, E", "turn the picked things"),
        ("middle-drag, Space+drag", "pan the view"),
        ("+, -, F, Ctrl+0", "zoom in, out; fit the level; 100 %"),
        ("PageUp, PageDown, Home, End", "a view up, down; the start, the end"),
        ("arrow keys (Shift: fine)", "nudge the picked things"),
        ("G", "the next snap step"),
        ("Ctrl+A", "pick everything"),
        ("Ctrl+C, Ctrl+X, Ctrl+V", "copy, cut, paste at the pointer"),
        ("Ctrl+D, Delete", "duplicate, remove the picked things"),
        ("Ctrl+Z, Ctrl+Y", "undo, redo"),
        ("Ctrl+S, Ctrl+Shift+S", "save; save as"),
        ("Ctrl+O, Ctrl+N", "open another level; a new level"),
        ("F5, Shift+F5", "play from the start; from the view's bottom"),
        ("F6, Shift+F6", "the pilot plays"),
        ("M", "the moving obstacles run, or stop"),
        ("Esc", "drop the pick; leave a play"),
        ("F1", "this help"),
    ];

    public bool IsOpen { get; private set; }

    public void Toggle() => IsOpen = !IsOpen;

    public void Close() => IsOpen = false;

    /// The "?" button at the top left of the level.
    public static Rectangle Button(PlayArea area) => new(area.X + 42, area.Y + 8, 26, 24);

    public void Draw(EditorPaint paint, int width, int height, PlayArea area, Vector2 mouse)
    {
        // The button is painted before the IsOpen test, so it shows while the panel is closed and
        // lies under the dimming layer while it is open.
        var button = Button(area);
        EditorPaint.Box(button, EditorPaint.Inside(mouse, button) ? EditorPaint.RowHover : EditorPaint.Panel);
        EditorPaint.Outline(button, EditorPaint.Alpha(EditorPaint.Faint, 90), 1f);
        paint.Label("?", button.X + 9, button.Y + 4, EditorPaint.Text, EditorPaint.TextSize, bold: true);
        if (!IsOpen) return;
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 150));
        // The 24 added here is the gap between the columns; keys are clipped at keysWidth - 12, so
        // half of it stays empty even beside the longest entry.
        var keysWidth = Shortcuts.Max(s => paint.Width(s.Keys, EditorPaint.SmallSize)) + 24;
        var whatWidth = Shortcuts.Max(s => paint.Width(s.What, EditorPaint.SmallSize));
        var boxWidth = MathF.Min(width - 20, keysWidth + whatWidth + 2 * Margin);
        // The 23 entries ask for 56 + 23 * 19 + 18 = 511 pixels; a window lower than 531 gets a
        // shorter box instead.
        var boxHeight = MathF.Min(height - 20, 56 + Shortcuts.Length * LineHeight + Margin);
        var box = new Rectangle((width - boxWidth) / 2f, (height - boxHeight) / 2f, boxWidth, boxHeight);
        EditorPaint.Box(box, EditorPaint.Panel);
        EditorPaint.Outline(box, EditorPaint.Accent, 2f);
        paint.Label("The editor's keys and mouse", box.X + Margin, box.Y + 14, EditorPaint.Text, EditorPaint.TextSize, bold: true);
        paint.Label("F1, Esc or a click: close", box.X + box.Width - Margin - paint.Width("F1, Esc or a click: close", EditorPaint.SmallSize), box.Y + 17, EditorPaint.Faint, EditorPaint.SmallSize);
        for (var i = 0; i < Shortcuts.Length; i++)
        {
            var y = box.Y + 48 + i * LineHeight;
            // Stops at the first row that would cross the box's bottom edge. In a window 400 high
            // the box is 380, and 17 rows fit below the 48 pixel heading.
            if (y + LineHeight > box.Y + box.Height) break;
            paint.Clipped(Shortcuts[i].Keys, box.X + Margin, y, keysWidth - 12, EditorPaint.Accent, EditorPaint.SmallSize);
            paint.Clipped(Shortcuts[i].What, box.X + Margin + keysWidth, y, box.Width - keysWidth - 2 * Margin, EditorPaint.Text, EditorPaint.SmallSize);
        }
    }
}
