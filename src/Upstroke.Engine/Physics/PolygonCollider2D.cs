namespace Upstroke.Engine;

/// A closed outline through its points, turned and scaled with its node.
public sealed class PolygonCollider2D : OutlineCollider2D
{
    /// Corners in the node's space, in order (convex or not).
    public List<Vec2> Points = new();

    private protected override void FillLocalCorners()
    {
        var corners = Corners(Points.Count);
        for (var i = 0; i < Points.Count; i++) corners[i] = Points[i];
    }
}
