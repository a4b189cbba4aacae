namespace Upstroke.Engine;

/// Base of the components that draw in the world; lower sorting orders are drawn first, equal
/// orders in tree order.
public abstract class Renderer : Component
{
    public int SortingOrder;

    /// Adds this frame's drawing to the world list.
    public abstract void Draw(RenderList list);
}
