using System.Numerics;
using Raylib_cs;
using Upstroke.Editor;

namespace Upstroke.Desktop;

/// The bar of every kind a level holds: click one, then the level, to place it there.
internal sealed class PaletteBar
{
    const float Top = 44f;
    const float RowHeight = 27f;
    const float Margin = 10f;

    readonly IReadOnlyList<EditorKind> _kinds;

    public PaletteBar(IReadOnlyList<EditorKind> kinds) => _kinds = kinds;

    /// The kind waiting to be placed by the next click in the level; null when none.
    public EditorKind? Placing { get; set; }

    Rectangle RowBox(Rectangle bar, int i) => new(bar.X + Margin, bar.Y + Top + i * RowHeight, bar.Width - 2 * Margin, RowHeight - 3);

    /// A click in the bar picks a kind (or drops the one picked); true when the bar took the click.
    public bool Click(Rectangle bar, Vector2 mouse)
    {
        if (!EditorPaint.Inside(mouse, bar)) return false;
        for (var i = 0; i < _kinds.Count; i++)
            if (EditorPaint.Inside(mouse, RowBox(bar, i))) Placing = Placing == _kinds[i] ? null : _kinds[i];
        return true;
    }

    public void Draw(EditorPaint paint, Rectangle bar, Vector2 mouse)
    {
        EditorPaint.Box(bar, EditorPaint.Panel);
        paint.Label("Palette", bar.X + Margin, bar.Y + 14, EditorPaint.Faint, EditorPaint.TextSize, bold: true);
        for (var i = 0; i < _kinds.Count; i++)
        {
            var box = RowBox(bar, i);
            var kind = _kinds[i];
            var picked = kind == Placing;
            EditorPaint.Box(box, picked ? EditorPaint.Alpha(EditorPaint.Accent, 70) : EditorPaint.Inside(mouse, box) ? EditorPaint.RowHover : EditorPaint.Row);
            if (picked) EditorPaint.Outline(box, EditorPaint.Accent);
            paint.Label(Caption(kind), box.X + 8, box.Y + 4, picked ? EditorPaint.Accent : EditorPaint.Text);
        }
        var help = Top + _kinds.Count * RowHeight + 12;
        paint.Label(Placing != null ? "click in the level to place" : "pick one, then click", bar.X + Margin, bar.Y + help, EditorPaint.Faint, EditorPaint.SmallSize);
    }

    /// "saw", "coin", "trigger", "hint", "lesson": the kind's own name, with spaces for underscores.
    static string Caption(EditorKind kind) => kind.Name.Replace('_', ' ');
}
