namespace Upstroke.Engine;

/// Makes its node and the colliders below it one body: held (kinematic) or falling (dynamic).
public sealed class Rigidbody2D : Component
{
    public BodyType BodyType = BodyType.Kinematic;
    public float GravityScale = 1f;

    /// World units per second; a dynamic body gains (0, -9.81) × GravityScale each second.
    public Vec2 Velocity;

    /// What gravity adds to a falling body's velocity each second, before its GravityScale.
    public static readonly Vec2 Gravity = new(0f, -9.81f);

    /// One step of a fall: the velocity gains gravity for dt seconds, and the body moves by the
    /// displacement returned. The physics world moves dynamic bodies by it; a forecast may step
    /// a copy ahead by the same rule.
    public static Vec2 Fall(ref Vec2 velocity, float gravityScale, float dt)
    {
        velocity += Gravity * (gravityScale * dt);
        return velocity * dt;
    }

    public override void Awake() => Node.Scene.Physics.Register(this);

    public override void OnDestroy() => Node.Scene.Physics.Unregister(this);
}
