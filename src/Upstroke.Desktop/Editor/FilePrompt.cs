using System.Numerics;
using Raylib_cs;

namespace Upstroke.Desktop;

/// A level file's path asked for over the level (Save As, Open, New): typed, or picked from the
/// recent files under it. Enter takes what is typed, a click a recent file, Esc drops the prompt;
/// a path the command refuses stays typed with the reason under it.
internal sealed class FilePrompt
{
    const float RowHeight = 24f;
    const float Top = 96f;

    string _title = "";
    string _text = "";
    string _problem = "";
    IReadOnlyList<string> _recent = [];
    Func<string, string?>? _take;

    public bool IsOpen => _take != null;

    /// Opens the prompt with a starting text; take gets the path chosen and answers null when it
    /// is done with it, or the reason it is not.
    public void Ask(string title, string text, IReadOnlyList<string> recent, Func<string, string?> take)
    {
        _title = title;
        _text = text;
        _problem = "";
        _recent = recent;
        _take = take;
    }

    public void Type(string characters, IReadOnlyList<KeyboardKey> keys)
    {
        if (_take == null) return;
        _text += characters;
        foreach (var key in keys)
        {
            switch (key)
            {
                case KeyboardKey.Backspace when _text.Length > 0:
                    _text = _text[..^1];
                    break;
                case KeyboardKey.Escape:
                    _take = null;
                    return;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    Take(_text);
                    return;
            }
        }
    }

    /// A click on a recent file takes it; true when the prompt took the click.
    public bool Click(EditorLayout layout, Vector2 mouse)
    {
        for (var i = 0; i < _recent.Count; i++)
        {
            if (!EditorPaint.Inside(mouse, Row(Box(layout), i))) continue;
            _text = _recent[i];
            Take(_text);
            return true;
        }
        return EditorPaint.Inside(mouse, Box(layout));
    }

    void Take(string path)
    {
        if (_take == null) return;
        var take = _take;
        _take = null;
        if (take(path.Trim()) is not { } problem) return;
        _problem = problem;
        _take = take;
    }

    Rectangle Box(EditorLayout layout) => layout.Dialog(0.2f, Top + _recent.Count * RowHeight + (_recent.Count > 0 ? 30 : 0));

    static Rectangle Row(Rectangle box, int i) => new(box.X + 12, box.Y + Top + 26 + i * RowHeight, box.Width - 24, RowHeight - 2);

    public void Draw(EditorPaint paint, EditorLayout layout, Vector2 mouse)
    {
        if (_take == null) return;
        var box = Box(layout);
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Raylib_cs.Color(0, 0, 0, 140));
        EditorPaint.Box(box, EditorPaint.Panel);
        EditorPaint.Outline(box, EditorPaint.Accent, 2f);
        paint.Label(_title, box.X + 16, box.Y + 12, EditorPaint.Text, EditorPaint.TextSize, bold: true);
        var field = new Rectangle(box.X + 12, box.Y + 40, box.Width - 24, 26);
        EditorPaint.Box(field, EditorPaint.Row);
        EditorPaint.Outline(field, EditorPaint.Accent, 1f);
        // The end of a long path is the part that names the file: it is kept in view.
        var shown = _text + "|";
        while (shown.Length > 1 && paint.Width(shown) > field.Width - 12) shown = shown[1..];
        paint.Label(shown, field.X + 6, field.Y + 4, EditorPaint.Text);
        var line = _problem.Length > 0 ? _problem : "Enter: take it    Esc: cancel";
        paint.Clipped(line, box.X + 16, box.Y + 72, box.Width - 32, _problem.Length > 0 ? EditorPaint.Refused : EditorPaint.Faint, EditorPaint.SmallSize);
        if (_recent.Count == 0) return;
        paint.Label("recent files", box.X + 16, box.Y + Top + 4, EditorPaint.Faint, EditorPaint.SmallSize);
        for (var i = 0; i < _recent.Count; i++)
        {
            var row = Row(box, i);
            EditorPaint.Box(row, EditorPaint.Inside(mouse, row) ? EditorPaint.RowHover : EditorPaint.Row);
            paint.Label(Path.GetFileName(_recent[i]), row.X + 6, row.Y + 3, EditorPaint.Text, EditorPaint.SmallSize);
            var folder = Path.GetDirectoryName(_recent[i]) ?? "";
            var left = row.X + 12 + paint.Width(Path.GetFileName(_recent[i]), EditorPaint.SmallSize);
            paint.Clipped(folder, left, row.Y + 3, row.X + row.Width - left - 6, EditorPaint.Faint, EditorPaint.SmallSize);
        }
    }
}
