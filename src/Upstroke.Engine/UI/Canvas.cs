namespace Upstroke.Engine;

/// Root of a user-interface tree. Its children are laid out in canvas units, scaled to the screen
/// from a reference resolution: the scale matches the width (0), the height (1) or a blend of
/// both taken on a logarithmic scale, so a screen twice as wide and half as tall as the
/// reference keeps the scale 1 at a match of 0.5. Canvases draw over the world, lower sorting
/// orders first, equal orders in tree order. A node with a canvas stands for the whole screen.
public sealed class Canvas : Component
{
    public Vec2 ReferenceResolution = new(1080f, 1920f);

    /// 0 matches the screen's width to the reference width, 1 its height.
    public float MatchWidthOrHeight;

    public int SortingOrder;

    /// Screen pixels per canvas unit.
    public float ScaleFactor
    {
        get
        {
            if (ReferenceResolution.x <= 0f || ReferenceResolution.y <= 0f) return 1f;
            var logWidth = MathF.Log2(Screen.Width / ReferenceResolution.x);
            var logHeight = MathF.Log2(Screen.Height / ReferenceResolution.y);
            return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, MatchWidthOrHeight));
        }
    }

    /// The screen in canvas units, origin at the bottom left.
    public Rect Rect
    {
        get
        {
            var scale = ScaleFactor;
            return new Rect(0f, 0f, Screen.Width / scale, Screen.Height / scale);
        }
    }

    internal UiSpace Space => new(Vec2.Zero, Vec2.One * ScaleFactor);

    /// The canvas a node's element is laid out in: the nearest one on the node or its ancestors.
    internal static Canvas? Of(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var canvas = n.GetComponent<Canvas>();
            if (canvas != null) return canvas;
        }
        return null;
    }
}
