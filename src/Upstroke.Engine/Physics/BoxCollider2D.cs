namespace Upstroke.Engine;

public sealed class BoxCollider2D : Collider2D
{
    public Vec2 Size = Vec2.One;
}
