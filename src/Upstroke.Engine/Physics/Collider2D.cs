namespace Upstroke.Engine;

/// Base of the 2D colliders: a shape placed by its node's world transform. Colliders join the
/// physics world the first time their node is active and leave it when destroyed; the order they
/// joined in is the order their contacts are reported in.
public abstract class Collider2D : Component
{
    public bool IsTrigger;
    public Vec2 Offset;

    /// When this collider joined the physics world; earlier colliders report first.
    internal int Order;

    /// This frame's world bounds, filled by PlaceInWorld.
    internal Vec2 BoundsMin;
    internal Vec2 BoundsMax;

    /// This frame's body, looked up once per physics step.
    internal Rigidbody2D? Body;

    /// The nearest body on this collider's node or an ancestor; none makes it a static collider.
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (var node = Node; node != null; node = node.Parent)
            {
                var body = node.GetComponent<Rigidbody2D>();
                if (body != null) return body;
            }
            return null;
        }
    }

    public override void Awake() => Node.Scene.Physics.Register(this);

    public override void OnDestroy() => Node.Scene.Physics.Unregister(this);

    /// Places the shape in the world from the node's current transform and updates the bounds.
    internal abstract void PlaceInWorld();

    /// Whether this frame's shapes of the two colliders overlap or touch.
    internal abstract bool Overlaps(Collider2D other);
}
