namespace Upstroke.Game.Kelp;

/// Turns of plane vectors.
public static class Vec2Extension
{
    /// The vector turned a quarter turn clockwise.
    public static Vec2 Perp(this Vec2 v) => new(v.y, -v.x);

    /// The vector turned counter-clockwise by the given degrees.
    public static Vec2 Rotate(this Vec2 v, float degrees)
    {
        var theta = degrees * 0.017453292f;
        var cos = MathF.Cos(theta);
        var sin = MathF.Sin(theta);
        return new Vec2(v.x * cos - v.y * sin, v.x * sin + v.y * cos);
    }
}
