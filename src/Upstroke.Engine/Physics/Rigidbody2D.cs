namespace Upstroke.Engine;

/// Makes its node and the colliders below it one body: held (kinematic) or falling (dynamic).
public sealed class Rigidbody2D : Component
{
    public BodyType BodyType = BodyType.Kinematic;
    public float GravityScale = 1f;

    /// World units per second; a dynamic body gains (0, -9.81) × GravityScale each second.
    public Vec2 Velocity;

    public override void Awake() => Node.Scene.Physics.Register(this);

    public override void OnDestroy() => Node.Scene.Physics.Unregister(this);
}
