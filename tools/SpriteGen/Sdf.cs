using System.Numerics;

namespace Upstroke.SpriteGen;

/// Shapes as signed distance functions, and the ways to combine them. Angles are in degrees,
/// counter-clockwise from +x unless said otherwise.
public static class Sdf
{
    public static Shape Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Shape Circle(float x, float y, float radius) => Circle(new Vector2(x, y), radius);

    /// A close approximation of the distance to an ellipse, good enough for a 1-pixel edge.
    public static Shape Ellipse(Vector2 centre, float radiusX, float radiusY)
    {
        var r = new Vector2(MathF.Max(radiusX, 0.5f), MathF.Max(radiusY, 0.5f));
        return p =>
        {
            var q = p - centre;
            var k0 = (q / r).Length();
            var k1 = (q / (r * r)).Length();
            return k1 <= 1e-6f ? -MathF.Min(r.X, r.Y) : k0 * (k0 - 1f) / k1;
        };
    }

    /// A box with rounded corners; `half` is half its size.
    public static Shape Box(Vector2 centre, Vector2 half, float cornerRadius) => p =>
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(cornerRadius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    };

    /// A stroke from a to b with round ends.
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    };

    public static Shape Capsule(float ax, float ay, float bx, float by, float radius) =>
        Capsule(new Vector2(ax, ay), new Vector2(bx, by), radius);

    public static Shape Ring(Vector2 centre, float radius, float halfWidth) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// A round-ended stroke along a circle, centred on the direction `facing` and
    /// `sweep` degrees long.
    public static Shape Arc(Vector2 centre, float radius, float halfWidth, float facing, float sweep)
    {
        var half = sweep * MathF.PI / 360f;
        var sc = new Vector2(MathF.Sin(half), MathF.Cos(half));
        var turn = (90f - facing) * MathF.PI / 180f;
        return p =>
        {
            var q = RotateVector(p - centre, turn);
            q.X = MathF.Abs(q.X);
            var d = sc.Y * q.X > sc.X * q.Y ? (q - sc * radius).Length() : MathF.Abs(q.Length() - radius);
            return d - halfWidth;
        };
    }

    public static Shape Triangle(Vector2 a, Vector2 b, Vector2 c) => p =>
    {
        Vector2 e0 = b - a, e1 = c - b, e2 = a - c;
        Vector2 v0 = p - a, v1 = p - b, v2 = p - c;
        var pq0 = v0 - e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f);
        var pq1 = v1 - e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f);
        var pq2 = v2 - e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f);
        var s = MathF.Sign(e0.X * e2.Y - e0.Y * e2.X);
        var dx = MathF.Min(MathF.Min(Vector2.Dot(pq0, pq0), Vector2.Dot(pq1, pq1)), Vector2.Dot(pq2, pq2));
        var dy = MathF.Min(MathF.Min(s * (v0.X * e0.Y - v0.Y * e0.X), s * (v1.X * e1.Y - v1.Y * e1.X)), s * (v2.X * e2.Y - v2.Y * e2.X));
        return -MathF.Sqrt(dx) * MathF.Sign(dy);
    };

    /// A star of `points` tips pointing up, tips at `outer` and inner corners at `inner`.
    public static Shape Star(Vector2 centre, int points, float outer, float inner)
    {
        var sector = MathF.PI / points;
        var tip = new Vector2(0f, outer);
        var notch = new Vector2(MathF.Sin(sector) * inner, MathF.Cos(sector) * inner);
        var side = Capsule(tip, notch, 0f);
        var originSide = Cross(notch - tip, -tip);
        return p =>
        {
            // Fold the plane onto one half-tip, where the edge is the segment from tip to notch.
            var q = p - centre;
            var folded = Mod(MathF.Atan2(q.X, q.Y), 2f * sector);
            if (folded > sector) folded = 2f * sector - folded;
            var length = q.Length();
            var local = new Vector2(MathF.Sin(folded) * length, MathF.Cos(folded) * length);
            var distance = side(local);
            return MathF.Sign(Cross(notch - tip, local - tip)) == MathF.Sign(originSide) ? -distance : distance;
        };
    }

    /// A wavy stroke y = centreY + amplitude·sin(2π x / period) between x0 and x1.
    public static Shape Wave(float x0, float x1, float centreY, float amplitude, float period, float halfWidth) => p =>
    {
        var x = Math.Clamp(p.X, x0, x1);
        var k = 2f * MathF.PI / period;
        var y = centreY + amplitude * MathF.Sin(k * x);
        var slope = amplitude * k * MathF.Cos(k * x);
        var across = MathF.Abs(p.Y - y) / MathF.Sqrt(1f + slope * slope);
        var along = MathF.Abs(p.X - x);
        return MathF.Sqrt(across * across + along * along) - halfWidth;
    };

    /// A toothed disc: each of `teeth` teeth rises from `root` to `tip` and drops sharply,
    /// like a saw blade turning counter-clockwise.
    public static Shape SawBlade(Vector2 centre, int teeth, float root, float tip) => p =>
    {
        var q = p - centre;
        var turn = Mod(MathF.Atan2(q.Y, q.X) / (2f * MathF.PI) * teeth, 1f);
        var edge = root + (tip - root) * turn;
        return (q.Length() - edge) * 0.6f;
    };

    public static Shape Union(params Shape[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var shape in shapes) d = MathF.Min(d, shape(p));
        return d;
    };

    /// A union that melts the shapes together over `k` pixels, for blobby forms.
    public static Shape SmoothUnion(float k, params Shape[] shapes) => p =>
    {
        var d = shapes[0](p);
        for (var i = 1; i < shapes.Length; i++)
        {
            var other = shapes[i](p);
            var h = Math.Clamp(0.5f + 0.5f * (other - d) / k, 0f, 1f);
            d = other + (d - other) * h - k * h * (1f - h);
        }
        return d;
    };

    public static Shape Subtract(Shape shape, Shape cut) => p => MathF.Max(shape(p), -cut(p));

    /// A stroke of `halfWidth` along the shape's edge.
    public static Shape Outline(Shape shape, float halfWidth) => p => MathF.Abs(shape(p)) - halfWidth;

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// Grows the shape outward (negative amount shrinks it), rounding its corners.
    public static Shape Grow(Shape shape, float amount) => p => shape(p) - amount;

    public static Shape Move(Shape shape, Vector2 offset) => p => shape(p - offset);

    public static Shape Move(Shape shape, float dx, float dy) => Move(shape, new Vector2(dx, dy));

    public static Shape Rotate(Shape shape, Vector2 pivot, float degrees)
    {
        var angle = -degrees * MathF.PI / 180f;
        return p => shape(pivot + RotateVector(p - pivot, angle));
    }

    /// Squeezes the shape horizontally about x = pivotX (factor 1 leaves it as it is).
    public static Shape SqueezeX(Shape shape, float pivotX, float factor)
    {
        var f = MathF.Max(factor, 0.02f);
        return p => shape(new Vector2(pivotX + (p.X - pivotX) / f, p.Y)) * f;
    }

    public static Shape MirrorX(Shape shape, float axisX) => p => shape(new Vector2(2f * axisX - p.X, p.Y));

    /// Everything above the horizontal line y.
    public static Shape Above(float y) => p => y - p.Y;

    /// Everything below the horizontal line y.
    public static Shape Below(float y) => p => p.Y - y;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static Vector2 RotateVector(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    static float Mod(float value, float period) => value - period * MathF.Floor(value / period);
}
