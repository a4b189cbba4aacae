using System.Numerics;

namespace Upstroke.SpriteGen;

/// Gradients for filling shapes.
public static class Paints
{
    /// From `top` at y = yTop to `bottom` at y = yBottom, held beyond them.
    public static Paint Vertical(float yTop, Rgba top, float yBottom, Rgba bottom) =>
        p => Rgba.Lerp(bottom, top, Math.Clamp((p.Y - yBottom) / (yTop - yBottom), 0f, 1f));

    /// From `inner` at the centre to `outer` at `radius`, held beyond it.
    public static Paint Radial(Vector2 centre, float radius, Rgba inner, Rgba outer) =>
        p => Rgba.Lerp(inner, outer, Math.Clamp(Vector2.Distance(p, centre) / radius, 0f, 1f));
}
