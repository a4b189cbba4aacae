namespace Upstroke.Engine;

/// A rectangle centred on the offset, turned and scaled with its node.
public sealed class BoxCollider2D : OutlineCollider2D
{
    public Vec2 Size = Vec2.One;

    private protected override void FillLocalCorners()
    {
        var corners = Corners(4);
        var hx = Size.x * 0.5f;
        var hy = Size.y * 0.5f;
        corners[0] = new Vec2(-hx, -hy);
        corners[1] = new Vec2(hx, -hy);
        corners[2] = new Vec2(hx, hy);
        corners[3] = new Vec2(-hx, hy);
    }
}
