namespace Upstroke.Engine;

public sealed class PolygonCollider2D : Collider2D
{
    /// Corners in the node's space, in order (convex or not).
    public List<Vec2> Points = new();
}
