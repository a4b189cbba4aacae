/*
 * Plane vector arithmetic by value: the methods and operators return new vectors and leave their
 * operands alone. Lengths and angles are built on the squared length and the dot product, with
 * cut-offs where a near-zero length would spoil a division or an angle. Equality comes in two
 * kinds: the operators allow a small distance, while Equals and the hash code are exact. Vec3
 * converts both ways implicitly, losing z one way and getting z = 0 the other.
 */
namespace Upstroke.Engine;

/// A pair of floats: a point or a direction in the plane (world units, +y up).
public struct Vec2 : IEquatable<Vec2>, ISceneRecord
{
    public float x;
    public float y;

    public Vec2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vec2 Zero => new(0f, 0f);
    public static Vec2 One => new(1f, 1f);
    public static Vec2 Up => new(0f, 1f);
    public static Vec2 Down => new(0f, -1f);
    public static Vec2 Right => new(1f, 0f);
    public static Vec2 Left => new(-1f, 0f);

    public readonly float Magnitude => MathF.Sqrt(x * x + y * y);
    /// <summary>
    /// Saves the square root when lengths are only compared; the other side must be squared too:
    /// (3, 4) gives 25, not 5.
    /// </summary>
    public readonly float SqrMagnitude => x * x + y * y;

    public readonly Vec2 Normalized
    {
        get
        {
            var m = Magnitude;
            // The result has length 1, or 0 for a vector too short to give a reliable direction.
            return m > 1e-5f ? new Vec2(x / m, y / m) : Zero;
        }
    }

    public static float Dot(Vec2 a, Vec2 b) => a.x * b.x + a.y * b.y;
    public static float Distance(Vec2 a, Vec2 b) => (a - b).Magnitude;
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    /// <summary>
    /// A t outside 0..1 extrapolates: from (0, 0) to (10, 0), 1.5 gives (15, 0).
    /// </summary>
    public static Vec2 LerpUnclamped(Vec2 a, Vec2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
    public static Vec2 Scale(Vec2 a, Vec2 b) => new(a.x * b.x, a.y * b.y);
    public static Vec2 Min(Vec2 a, Vec2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));
    public static Vec2 Max(Vec2 a, Vec2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

    public static Vec2 MoveTowards(Vec2 current, Vec2 target, float maxDistance)
    {
        var delta = target - current;
        var dist = delta.Magnitude;
        // Returning the target itself within reach prevents overshoot and lands on it exactly; the
        // zero test keeps the division valid even for a negative maxDistance.
        return dist <= maxDistance || dist == 0f ? target : current + delta / dist * maxDistance;
    }

    /// Unsigned angle in degrees, 0..180; 0 when either vector is about zero.
    public static float Angle(Vec2 from, Vec2 to)
    {
        var denominator = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the quotient just past 1, where Acos would return NaN.
        var cos = Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg;
    }

    /// Signed angle in degrees, -180..180, counter-clockwise positive; 0 when either is about zero.
    public static float SignedAngle(Vec2 from, Vec2 to)
    {
        if (from.SqrMagnitude < 1e-15f || to.SqrMagnitude < 1e-15f) return 0f;
        // Positive when the turn is counter-clockwise: from (1, 0) to (0, 1) cross is 1 and the
        // dot product 0, giving 90.
        var cross = from.x * to.y - from.y * to.x;
        return MathF.Atan2(cross, Dot(from, to)) * Mathf.Rad2Deg;
    }

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.x + b.x, a.y + b.y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.x - b.x, a.y - b.y);
    public static Vec2 operator -(Vec2 a) => new(-a.x, -a.y);
    public static Vec2 operator *(Vec2 a, float d) => new(a.x * d, a.y * d);
    public static Vec2 operator *(float d, Vec2 a) => new(a.x * d, a.y * d);
    public static Vec2 operator /(Vec2 a, float d) => new(a.x / d, a.y / d);
    /// <summary>
    /// The limit is squared, so vectors less than about 1e-5 apart count as equal.
    /// </summary>
    public static bool operator ==(Vec2 a, Vec2 b) => (a - b).SqrMagnitude < 1e-10f;
    public static bool operator !=(Vec2 a, Vec2 b) => !(a == b);

    public static implicit operator Vec2(Vec3 v) => new(v.x, v.y);
    public static implicit operator Vec3(Vec2 v) => new(v.x, v.y, 0f);

    /// <summary>
    /// Without tolerance, in step with GetHashCode, so hashed collections may separate vectors that
    /// == calls equal.
    /// </summary>
    public readonly bool Equals(Vec2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vec2 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.###}, {y:0.###})");
}
