using System.Numerics;

namespace Upstroke.SpriteGen;

/// The house style: rounded forms in flat light tones with a soft darker rim, a gentle
/// top-to-bottom gradient, a shine along the top and a soft shadow beneath. Art the game tints is
/// painted in whites and light greys so a tint keeps its brightness where the art is white.
public static class Look
{
    public const float RimTone = 0.62f;
    public const float TopTone = 1f;
    public const float BottomTone = 0.8f;

    /// A soft shadow of the shape, dropped below it.
    public static void Shadow(Canvas canvas, Shape shape, float drop = 4f, float blur = 8f, float alpha = 0.25f) =>
        canvas.Fill(Sdf.Move(shape, 0f, -drop), Rgba.Black.WithAlpha(alpha), blur);

    /// A tintable solid: rim, graded body and shine. `shine` is how far the shine reaches down
    /// from the top edge; 0 leaves it out.
    public static void Solid(Canvas canvas, Shape shape, float rim = 5f, float shine = 14f, float yTop = float.NaN, float yBottom = float.NaN)
    {
        var top = float.IsNaN(yTop) ? canvas.Height : yTop;
        var bottom = float.IsNaN(yBottom) ? 0f : yBottom;
        canvas.Fill(shape, Rgba.Grey(RimTone));
        var body = Sdf.Grow(shape, -rim);
        canvas.Fill(body, Paints.Vertical(top, Rgba.Grey(TopTone * 0.95f), bottom, Rgba.Grey(BottomTone)), 1.5f);
        if (shine > 0f) Shine(canvas, body, shine);
    }

    /// A crescent of light along the top edge of a shape.
    public static void Shine(Canvas canvas, Shape body, float reach, float alpha = 0.85f)
    {
        var crescent = Sdf.Subtract(Sdf.Grow(body, -reach * 0.25f), Sdf.Move(body, 0f, -reach));
        canvas.Fill(crescent, Rgba.White.WithAlpha(alpha), 3f);
    }

    /// A white glyph lifted off its background by a soft shadow: icons and hints.
    public static void Glyph(Canvas canvas, Shape glyph)
    {
        Shadow(canvas, glyph, drop: 3f, blur: 6f, alpha: 0.3f);
        canvas.Fill(glyph, Rgba.White, 1.6f);
    }

    /// Glossy shading over a round body: darker away from the light at the upper left, a soft
    /// rim and a highlight. Skins and coins carry their own colours under it.
    public static void Sphere(Canvas canvas, Vector2 centre, float radius)
    {
        var ball = Sdf.Circle(centre, radius);
        var light = centre + new Vector2(-0.35f, 0.42f) * radius;
        canvas.Fill(ball, p =>
        {
            var t = Math.Clamp((Vector2.Distance(p, light) / (1.55f * radius) - 0.2f) / 0.8f, 0f, 1f);
            return Rgba.Black.WithAlpha(0.42f * t * t);
        });
        canvas.Fill(Sdf.Ring(centre, radius - 2.5f, 2.5f), Rgba.Black.WithAlpha(0.22f), 2f);
        var highlight = Sdf.Rotate(Sdf.Ellipse(centre + new Vector2(-0.34f, 0.5f) * radius, 0.34f * radius, 0.17f * radius), centre + new Vector2(-0.34f, 0.5f) * radius, 35f);
        canvas.Fill(highlight, Rgba.White.WithAlpha(0.5f), 0.12f * radius);
        canvas.Fill(Sdf.Circle(centre + new Vector2(-0.5f, 0.5f) * radius, 0.06f * radius), Rgba.White.WithAlpha(0.85f), 2f);
    }
}
