namespace Upstroke.Engine;

public sealed class CircleCollider2D : Collider2D
{
    /// Before the node's scale; scaled by the larger of |sx| and |sy|.
    public float Radius = 0.5f;
}
