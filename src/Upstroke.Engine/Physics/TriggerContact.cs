namespace Upstroke.Engine;

/// Two colliders whose shapes overlap; First joined the physics world before Second.
internal readonly record struct TriggerContact(Collider2D First, Collider2D Second)
{
    /// Sorts contacts by when their colliders joined: first collider, then second.
    public long Key => ((long)First.Order << 32) | (uint)Second.Order;
}
