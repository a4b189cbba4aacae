namespace Upstroke.Engine;

/// Overlap tests between world-space shapes; shapes that only touch overlap.
internal static class ShapeOverlap
{
    /// Distance under which two boundaries count as touching (rounding of turned shapes).
    const float Touch = 1e-5f;

    public static bool Circles(Vec2 a, float ra, Vec2 b, float rb)
    {
        var reach = ra + rb + Touch;
        return (a - b).SqrMagnitude <= reach * reach;
    }

    /// A circle against a closed outline: its centre inside, or an edge within its radius.
    public static bool CircleOutline(Vec2 centre, float radius, Vec2[] corners, int count)
    {
        if (count == 0) return false;
        if (Contains(corners, count, centre)) return true;
        var reach = radius + Touch;
        var reachSqr = reach * reach;
        for (int i = 0, j = count - 1; i < count; j = i++)
            if (SqrDistanceToSegment(centre, corners[j], corners[i]) <= reachSqr) return true;
        return false;
    }

    /// Two closed outlines (convex or not): an edge of one meets an edge of the other, or one lies
    /// wholly inside the other.
    public static bool Outlines(Vec2[] a, int na, Vec2[] b, int nb)
    {
        if (na == 0 || nb == 0) return false;
        for (int i = 0, j = na - 1; i < na; j = i++)
            for (int k = 0, l = nb - 1; k < nb; l = k++)
                if (SegmentsTouch(a[j], a[i], b[l], b[k])) return true;
        return Contains(b, nb, a[0]) || Contains(a, na, b[0]);
    }

    /// Even-odd rule: a point inside a concave outline's notch is outside.
    static bool Contains(Vec2[] corners, int count, Vec2 p)
    {
        if (count < 3) return false;
        var inside = false;
        for (int i = 0, j = count - 1; i < count; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if (a.y > p.y != b.y > p.y && p.x < (b.x - a.x) * (p.y - a.y) / (b.y - a.y) + a.x) inside = !inside;
        }
        return inside;
    }

    static bool SegmentsTouch(Vec2 a, Vec2 b, Vec2 c, Vec2 d)
    {
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        if ((d1 > 0f && d2 < 0f || d1 < 0f && d2 > 0f) && (d3 > 0f && d4 < 0f || d3 < 0f && d4 > 0f)) return true;
        const float touchSqr = Touch * Touch;
        return SqrDistanceToSegment(c, a, b) <= touchSqr || SqrDistanceToSegment(d, a, b) <= touchSqr
            || SqrDistanceToSegment(a, c, d) <= touchSqr || SqrDistanceToSegment(b, c, d) <= touchSqr;
    }

    static float SqrDistanceToSegment(Vec2 p, Vec2 a, Vec2 b)
    {
        var ab = b - a;
        var lengthSqr = ab.SqrMagnitude;
        var t = lengthSqr > 0f ? Mathf.Clamp01(Vec2.Dot(p - a, ab) / lengthSqr) : 0f;
        return (p - (a + ab * t)).SqrMagnitude;
    }

    static float Cross(Vec2 u, Vec2 v) => u.x * v.y - u.y * v.x;
}
