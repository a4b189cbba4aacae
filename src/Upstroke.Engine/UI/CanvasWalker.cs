namespace Upstroke.Engine;

/// Walks the active canvases in drawing order (sorting order, then tree order) and, within each,
/// the active nodes depth first, placing every enabled graphic on the screen. Drawing and pointer
/// hits share it, so what is hit is exactly what is drawn. It reuses its buffers: no allocation
/// per frame.
internal sealed class CanvasWalker
{
    readonly List<(int Order, int Index, Canvas Canvas)> _canvases = new();

    static readonly Comparison<(int Order, int Index, Canvas Canvas)> CanvasOrder =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);

    public void Walk<TVisitor>(Scene scene, ref TVisitor visitor) where TVisitor : struct, IGraphicVisitor
    {
        _canvases.Clear();
        var components = scene.ActiveComponents;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Canvas canvas && canvas.IsActiveAndEnabled && IsRoot(canvas))
                _canvases.Add((canvas.SortingOrder, _canvases.Count, canvas));
        _canvases.Sort(CanvasOrder);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i].Canvas;
            WalkNode(canvas.Node, canvas.Space, canvas.Rect, 1f, true, default, ref visitor);
        }
    }

    static bool IsRoot(Canvas canvas)
    {
        for (var n = canvas.Node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<Canvas>() != null) return false;
        return true;
    }

    static void WalkNode<TVisitor>(Node node, UiSpace space, Rect rect, float alpha, bool blocks, Rect clip, ref TVisitor visitor)
        where TVisitor : struct, IGraphicVisitor
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.ComponentList;

        // A node with a canvas is the screen; a node with a rectangle is placed in its parent's;
        // a plain node takes its parent's layout.
        RectTransform? rectTransform = null;
        Canvas? canvas = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c when !c.IsDestroyed:
                    canvas = c;
                    break;
                case RectTransform r when !r.IsDestroyed:
                    rectTransform ??= r;
                    break;
                case CanvasGroup group when group.Enabled && !group.IsDestroyed:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
            }
        }
        if (canvas != null)
        {
            space = canvas.Space;
            rect = canvas.Rect;
        }
        else if (rectTransform != null)
        {
            rectTransform.Place(space, rect, out space, out rect);
        }

        var screenRect = space.Map(rect);
        var placement = new GraphicPlacement(screenRect, space.Scale, alpha, clip);
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled) visitor.Visit(graphic, placement, blocks);

        if (rectTransform != null && rectTransform.ClipsChildren) clip = Intersect(clip, screenRect);
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) WalkNode(children[i], space, rect, alpha, blocks, clip, ref visitor);
    }

    /// A clip far off the screen: what lies inside an empty viewport is neither drawn nor hit.
    static readonly Rect Nowhere = new(-1e30f, -1e30f, 1f, 1f);

    /// The part of the screen both clips keep (no clip yet keeps everything).
    static Rect Intersect(Rect clip, Rect with)
    {
        if (clip.width <= 0f) return with.width > 0f && with.height > 0f ? with : Nowhere;
        var x0 = MathF.Max(clip.xMin, with.xMin);
        var y0 = MathF.Max(clip.yMin, with.yMin);
        var x1 = MathF.Min(clip.xMax, with.xMax);
        var y1 = MathF.Min(clip.yMax, with.yMax);
        return x1 > x0 && y1 > y0 ? new Rect(x0, y0, x1 - x0, y1 - y0) : Nowhere;
    }
}
