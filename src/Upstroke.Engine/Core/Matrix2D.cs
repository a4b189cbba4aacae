/*
 * Carries points between a node's local space and the world: Node builds one with TRS, multiplies
 * its parent's by it for LocalToWorld, and uses Inverse to set a world Position.
 */
namespace Upstroke.Engine;

/// A 2D affine transform: [a c tx; b d ty].
public readonly struct Matrix2D
{
    public readonly float a, b, c, d, tx, ty;

    public Matrix2D(float a, float b, float c, float d, float tx, float ty)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        this.d = d;
        this.tx = tx;
        this.ty = ty;
    }

    public static Matrix2D Identity => new(1f, 0f, 0f, 1f, 0f, 0f);

    /// Translate · rotate (degrees, counter-clockwise) · scale.
    public static Matrix2D TRS(Vec2 position, float degrees, Vec2 scale)
    {
        var rad = degrees * Mathf.Deg2Rad;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        return new Matrix2D(cos * scale.x, sin * scale.x, -sin * scale.y, cos * scale.y, position.x, position.y);
    }

    public Vec2 MultiplyPoint(Vec2 p) => new(a * p.x + c * p.y + tx, b * p.x + d * p.y + ty);

    public Matrix2D Inverse()
    {
        var det = a * d - b * c;
        // The determinant of a TRS matrix is scale.x * scale.y, so a zero scale ends here and
        // points pass through unchanged instead of dividing by zero.
        if (MathF.Abs(det) < 1e-12f) return Identity;
        var inv = 1f / det;
        // Scale 2 with tx 6 gives det 4, a 0.5 and tx -3, so 10 goes back to 2.
        return new Matrix2D(d * inv, -b * inv, -c * inv, a * inv, (c * ty - d * tx) * inv, (b * tx - a * ty) * inv);
    }

    /// <summary>
    /// Applies n first, then m, so the parent's matrix goes on the left.
    /// </summary>
    public static Matrix2D operator *(Matrix2D m, Matrix2D n) => new(
        m.a * n.a + m.c * n.b,
        m.b * n.a + m.d * n.b,
        m.a * n.c + m.c * n.d,
        m.b * n.c + m.d * n.d,
        m.a * n.tx + m.c * n.ty + m.tx,
        m.b * n.tx + m.d * n.ty + m.ty);
}
