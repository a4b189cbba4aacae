using System.Numerics;

namespace Upstroke.SpriteGen;

/// One piece of the drawn path: a capsule along its local y, its straight middle twice its width,
/// so laid on a stretch of up to two anchor spacings its round ends still meet the neighbours' at
/// the anchor points and the pieces read as one stroke. Its shading runs only across the stroke.
public static class PathArt
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("path_part", 32, 96, canvas =>
            canvas.Fill(Sdf.Capsule(16f, 16f, 16f, 80f, 14.5f), p =>
            {
                var across = MathF.Abs(p.X - 16f) / 15f;
                return Rgba.Grey(1f - 0.14f * across * across);
            }, 2f));
    }
}
