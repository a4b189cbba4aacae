using System.Numerics;

namespace Upstroke.SpriteGen;

/// One piece of the drawn path: a capsule along its local y whose ends overlap the next
/// piece's, so the pieces read as one stroke. Its shading runs only across the stroke.
public static class PathArt
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("path_part", 32, 64, canvas =>
            canvas.Fill(Sdf.Capsule(16f, 16f, 16f, 48f, 14.5f), p =>
            {
                var across = MathF.Abs(p.X - 16f) / 15f;
                return Rgba.Grey(1f - 0.14f * across * across);
            }, 2f));
    }
}
