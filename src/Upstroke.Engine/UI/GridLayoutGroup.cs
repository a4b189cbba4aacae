namespace Upstroke.Engine;

/// Lays out the active children of its node in a grid of fixed cells, row by row from the top
/// left, ConstraintCount columns wide, the block of cells aligned in the padded rectangle. Each
/// frame it also makes its own height fit the rows, so a scroll view can scroll it, unless code
/// sizes it itself (FitHeightToRows off).
public sealed class GridLayoutGroup : Component
{
    public Vec2 CellSize = new(100f, 100f);
    public Vec2 Spacing;
    public int ConstraintCount = 1;
    public RectOffset Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperCenter;
    public bool FitHeightToRows = true;

    public override void OnEnable() => LayOut();

    public override void LateUpdate() => LayOut();

    /// Places the children now (layouts run each frame after Update).
    public void LayOut()
    {
        var rectTransform = GetComponent<RectTransform>();
        if (rectTransform == null) return;
        var columns = Math.Max(1, ConstraintCount);
        var count = 0;
        var children = Node.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (IsLaidOut(children[i])) count++;

        var rows = (count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, count);
        var blockWidth = usedColumns * CellSize.x + Math.Max(0, usedColumns - 1) * Spacing.x;
        var blockHeight = rows * CellSize.y + Math.Max(0, rows - 1) * Spacing.y;
        if (FitHeightToRows) rectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, Padding.Top + blockHeight + Padding.Bottom);

        var rect = rectTransform.Rect;
        var freeWidth = rect.width - Padding.Left - Padding.Right - blockWidth;
        var freeHeight = rect.height - Padding.Top - Padding.Bottom - blockHeight;
        var left = Padding.Left + freeWidth * HorizontalShare(ChildAlignment);
        var top = Padding.Top + freeHeight * VerticalShare(ChildAlignment);

        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!IsLaidOut(children[i])) continue;
            var cell = children[i].GetComponent<RectTransform>()!;
            var x = left + index % columns * (CellSize.x + Spacing.x);
            var y = top + index / columns * (CellSize.y + Spacing.y);
            // Anchored to the grid's top left corner: x to the right, y downwards.
            cell.AnchorMin = new Vec2(0f, 1f);
            cell.AnchorMax = new Vec2(0f, 1f);
            cell.SizeDelta = CellSize;
            cell.AnchoredPosition = new Vec2(x + cell.Pivot.x * CellSize.x, -(y + (1f - cell.Pivot.y) * CellSize.y));
            index++;
        }
    }

    static bool IsLaidOut(Node child) => child.ActiveSelf && !child.IsDestroyed && child.GetComponent<RectTransform>() != null;

    static float HorizontalShare(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0.5f,
    };

    static float VerticalShare(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0.5f,
    };
}
