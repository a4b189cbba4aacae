namespace Upstroke.Engine;

/// The rectangle of a user-interface element, in canvas units, placed against its parent's
/// rectangle: the anchors pick a part of the parent (0..1 on each axis), the size delta adds to
/// the distance between the anchors, and the anchored position moves the pivot from its anchor
/// point. The node's local scale scales the element and its children about the pivot, and the
/// node's local position adds to the anchored position (animations move or pop elements through
/// the node's transform); the node's rotation is not drawn.
public sealed class RectTransform : Component
{
    public Vec2 AnchorMin = new(0.5f, 0.5f);
    public Vec2 AnchorMax = new(0.5f, 0.5f);
    public Vec2 Pivot = new(0.5f, 0.5f);
    public Vec2 AnchoredPosition;
    public Vec2 SizeDelta = new(100f, 100f);

    /// Set by a scroll view whose viewport this is: children are drawn and hit only inside it.
    internal bool ClipsChildren;

    /// An element that fills its parent exactly.
    public static RectTransform FullStretch() => new()
    {
        AnchorMin = Vec2.Zero,
        AnchorMax = Vec2.One,
        SizeDelta = Vec2.Zero,
    };

    /// The element's rectangle in its own coordinates: the pivot is the origin.
    public Rect Rect
    {
        get
        {
            ResolveParent(out _, out var parentRect);
            return LocalRect(SizeIn(parentRect));
        }
    }

    public float Width => Rect.width;
    public float Height => Rect.height;

    /// The rectangle on the screen in pixels, origin at the bottom left.
    public Rect GetScreenRect()
    {
        Resolve(Node, out var space, out var rect);
        return space.Map(rect);
    }

    /// Gives the element this size along the axis, keeping its anchors.
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        ResolveParent(out _, out var parentRect);
        if (axis == RectAxis.Horizontal) SizeDelta.x = size - parentRect.width * (AnchorMax.x - AnchorMin.x);
        else SizeDelta.y = size - parentRect.height * (AnchorMax.y - AnchorMin.y);
    }

    /// Places the element in its parent: the space of its own coordinates and its local rectangle.
    internal void Place(in UiSpace parentSpace, Rect parentRect, out UiSpace space, out Rect rect)
    {
        var size = SizeIn(parentRect);
        var anchorMin = new Vec2(parentRect.x + AnchorMin.x * parentRect.width, parentRect.y + AnchorMin.y * parentRect.height);
        var anchorMax = new Vec2(parentRect.x + AnchorMax.x * parentRect.width, parentRect.y + AnchorMax.y * parentRect.height);
        var offset = Node.LocalPosition;
        var pivot = new Vec2(
            anchorMin.x + (anchorMax.x - anchorMin.x) * Pivot.x + AnchoredPosition.x + offset.x,
            anchorMin.y + (anchorMax.y - anchorMin.y) * Pivot.y + AnchoredPosition.y + offset.y);
        var scale = Node.LocalScale;
        space = parentSpace.Child(pivot, new Vec2(scale.x, scale.y));
        rect = LocalRect(size);
    }

    /// Pixels per local unit of the element's parent: how far a pixel of pointer motion moves it.
    internal Vec2 ParentScale
    {
        get
        {
            ResolveParent(out var space, out _);
            return space.Scale;
        }
    }

    Vec2 SizeIn(Rect parentRect) => new(
        parentRect.width * (AnchorMax.x - AnchorMin.x) + SizeDelta.x,
        parentRect.height * (AnchorMax.y - AnchorMin.y) + SizeDelta.y);

    Rect LocalRect(Vec2 size) => new(-Pivot.x * size.x, -Pivot.y * size.y, size.x, size.y);

    void ResolveParent(out UiSpace space, out Rect rect)
    {
        for (var n = Node.Parent; n != null; n = n.Parent)
            if (Resolve(n, out space, out rect)) return;
        space = new UiSpace(Vec2.Zero, Vec2.One);
        rect = new Rect(0f, 0f, Screen.Width, Screen.Height);
    }

    /// The layout of a node that has a canvas (the screen) or a rectangle; false for a plain node,
    /// which takes its parent's layout.
    static bool Resolve(Node node, out UiSpace space, out Rect rect)
    {
        var canvas = node.GetComponent<Canvas>();
        if (canvas != null)
        {
            space = canvas.Space;
            rect = canvas.Rect;
            return true;
        }
        var own = node.GetComponent<RectTransform>();
        if (own == null)
        {
            space = default;
            rect = default;
            return false;
        }
        own.ResolveParent(out var parentSpace, out var parentRect);
        own.Place(parentSpace, parentRect, out space, out rect);
        return true;
    }
}
