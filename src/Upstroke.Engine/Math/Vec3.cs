/*
 * Provides the three-component counterpart of Vec2, with the same arithmetic and clamped
 * interpolation; the implicit conversions between the two are declared in Vec2. As there, the
 * operators compare with a tolerance and Equals compares exactly.
 */
namespace Upstroke.Engine;

/// A point or direction in space; the game lives in the plane z = 0 and keeps z for the camera.
public struct Vec3 : IEquatable<Vec3>
{
    public float x;
    public float y;
    public float z;

    /// <summary>
    /// Leaving out z places the point in the plane z = 0.
    /// </summary>
    public Vec3(float x, float y, float z = 0f)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vec3 Zero => new(0f, 0f, 0f);
    public static Vec3 One => new(1f, 1f, 1f);
    public static Vec3 Up => new(0f, 1f, 0f);

    public readonly float Magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float SqrMagnitude => x * x + y * y + z * z;

    public static float Distance(Vec3 a, Vec3 b) => (a - b).Magnitude;
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t)
    {
        // Clamped, so a t below 0 gives a and one above 1 gives b.
        t = Mathf.Clamp01(t);
        return new Vec3(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
    }

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vec3 operator -(Vec3 a) => new(-a.x, -a.y, -a.z);
    public static Vec3 operator *(Vec3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vec3 operator *(float d, Vec3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vec3 operator /(Vec3 a, float d) => new(a.x / d, a.y / d, a.z / d);
    /// <summary>
    /// Equal when less than about 1e-5 apart, z included, so two points that match in the plane
    /// still differ if their depths do.
    /// </summary>
    public static bool operator ==(Vec3 a, Vec3 b) => (a - b).SqrMagnitude < 1e-10f;
    public static bool operator !=(Vec3 a, Vec3 b) => !(a == b);

    /// <summary>
    /// Exact per component, in step with GetHashCode; the tolerance of == could not be matched by a
    /// hash.
    /// </summary>
    public readonly bool Equals(Vec3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vec3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.###}, {y:0.###}, {z:0.###})");
}
