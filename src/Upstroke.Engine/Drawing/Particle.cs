namespace Upstroke.Engine;

/// One live particle, in world space.
internal struct Particle
{
    public Vec2 Position;
    public Vec2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
}
