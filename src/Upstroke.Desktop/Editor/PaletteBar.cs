using System.Numerics;
using Raylib_cs;
using Upstroke.Editor;

namespace Upstroke.Desktop;

/// The bar of every kind a level holds: click one, then the level, to place it there.
internal sealed class PaletteBar
{
    const float Top = 44f;
    const float RowHeight = 27f;
    /// Rows squeeze down to this on a short window, to leave the command buttons their room.
    const float ShortRowHeight = 18f;
    /// The line under the rows.
    const float HelpHeight = 28f;
    const float Margin = 10f;

    readonly IReadOnlyList<EditorKind> _kinds;
    readonly float _foot;

    /// foot: the height kept free at the bar's foot (the command buttons).
    public PaletteBar(IReadOnlyList<EditorKind> kinds, float foot)
    {
        _kinds = kinds;
        _foot = foot;
    }

    /// The kind waiting to be placed by the next click in the level; null when none.
    public EditorKind? Placing { get; set; }

    float Row(Rectangle bar) => Math.Clamp((bar.Height - Top - HelpHeight - _foot) / Math.Max(1, _kinds.Count), ShortRowHeight, RowHeight);

    Rectangle RowBox(Rectangle bar, int i) => new(bar.X + Margin, bar.Y + Top + i * Row(bar), bar.Width - 2 * Margin, Row(bar) - 3);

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
            paint.Clipped(Caption(kind), box.X + 8, box.Y + (box.Height - EditorPaint.TextSize) / 2f - 1f, box.Width - 12, picked ? EditorPaint.Accent : EditorPaint.Text);
        }
        var help = Top + _kinds.Count * Row(bar) + 8;
        paint.Clipped(Placing != null ? "click in the level to place" : "pick one, then click", bar.X + Margin, bar.Y + help, bar.Width - 2 * Margin, EditorPaint.Faint, EditorPaint.SmallSize);
    }

    /// "saw", "coin", "trigger", "hint", "lesson": the kind's own name, with spaces for underscores.
    static string Caption(EditorKind kind) => kind.Name.Replace('_', ' ');
}
