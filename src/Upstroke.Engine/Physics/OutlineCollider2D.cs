namespace Upstroke.Engine;

/// A collider whose shape is a closed outline of corners (a box, or a polygon that may be
/// concave), kept in world space for the frame.
public abstract class OutlineCollider2D : Collider2D
{
    internal Vec2[] WorldCorners = Array.Empty<Vec2>();
    internal int CornerCount;

    /// Writes the corners in the node's space, before the offset, into the buffer.
    private protected abstract void FillLocalCorners();

    /// A corner buffer of at least the given size, kept between frames.
    private protected Vec2[] Corners(int count)
    {
        if (WorldCorners.Length < count) WorldCorners = new Vec2[count];
        CornerCount = count;
        return WorldCorners;
    }

    internal override void PlaceInWorld()
    {
        FillLocalCorners();
        var matrix = Node.LocalToWorld;
        if (CornerCount == 0)
        {
            BoundsMin = BoundsMax = matrix.MultiplyPoint(Offset);
            return;
        }
        var min = new Vec2(float.MaxValue, float.MaxValue);
        var max = new Vec2(float.MinValue, float.MinValue);
        for (var i = 0; i < CornerCount; i++)
        {
            var p = matrix.MultiplyPoint(WorldCorners[i] + Offset);
            WorldCorners[i] = p;
            min = Vec2.Min(min, p);
            max = Vec2.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    internal override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D circle => ShapeOverlap.CircleOutline(circle.WorldCentre, circle.WorldRadius, WorldCorners, CornerCount),
        OutlineCollider2D outline => ShapeOverlap.Outlines(WorldCorners, CornerCount, outline.WorldCorners, outline.CornerCount),
        _ => false,
    };
}
