namespace Upstroke.Engine;

/// Base of the 2D colliders: a shape placed by its node's world transform.
public abstract class Collider2D : Component
{
    public bool IsTrigger;
    public Vec2 Offset;
}
