/*
 * Gives a collider a circular shape. PlaceInWorld derives the world centre, radius and bounds from
 * the node, and Overlaps reads only those stored values, so both colliders must be placed first.
 */
namespace Upstroke.Engine;

public sealed class CircleCollider2D : Collider2D
{
    /// Before the node's scale; scaled by the larger of |sx| and |sy|.
    public float Radius = 0.5f;

    internal Vec2 WorldCentre;
    internal float WorldRadius;

    internal override void PlaceInWorld()
    {
        var scale = Node.LossyScale;
        WorldCentre = Node.LocalToWorld.MultiplyPoint(Offset);
        // The circle stays round under uneven scale: radius 0.5 at scale (2, -3) becomes 1.5.
        WorldRadius = MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.y));
        var extent = new Vec2(WorldRadius, WorldRadius);
        BoundsMin = WorldCentre - extent;
        BoundsMax = WorldCentre + extent;
    }

    internal override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D circle => ShapeOverlap.Circles(WorldCentre, WorldRadius, circle.WorldCentre, circle.WorldRadius),
        OutlineCollider2D outline => ShapeOverlap.CircleOutline(WorldCentre, WorldRadius, outline.WorldCorners, outline.CornerCount),
        _ => false,
    };
}
