/*
 * Paints the spin frames and the icon with one method, Coin, which takes the radius, the turn
 * angle and a frame number. The angle sets how narrow the coin looks and where its edge shows,
 * while the frame number only places the glint and decides on the sparkle. Coin paints the solid
 * body first, then the layers of the face over it.
 */
using System.Numerics;

namespace Upstroke.SpriteGen;

/// The gold coin: eight frames of half a spin (face on, narrowing to its edge, widening again
/// with the back face, which looks the same) and the HUD's coin icon.
public static class CoinArt
{
    public const int Frames = 8;
    static readonly Rgba Rim = Rgba.Hex("#D98A12");
    static readonly Rgba Edge = Rgba.Hex("#B8700C");

    public static IEnumerable<SpriteDef> All()
    {
        for (var i = 0; i < Frames; i++)
        {
            // The lambda needs its own copy, because a for loop shares one i among the lambdas and
            // they would see its final value when run later.
            var frame = i;
            yield return SpriteDef.Square($"coin_{i}", 128, canvas => Coin(canvas, 56f, frame * MathF.PI / Frames, frame));
        }
        yield return SpriteDef.Square("coin_icon", 96, canvas => Coin(canvas, 42f, 0f, 1));
    }

    static void Coin(Canvas canvas, float radius, float turn, int frame)
    {
        var c = canvas.Centre;
        var width = MathF.Abs(MathF.Cos(turn));
        // The sign flips once the coin passes edge on, moving the visible edge to the other side.
        // The small constant keeps the sign positive at frame 4, where rounding can leave the
        // cosine just below zero.
        var thickness = radius * 0.2f * MathF.Sin(turn) * MathF.Sign(MathF.Cos(turn) + 1e-4f);
        var face = c + new Vector2(thickness / 2f, 0f);
        var back = c - new Vector2(thickness / 2f, 0f);
        var body = Sdf.Union(
            Sdf.Ellipse(back, radius * width, radius),
            Sdf.Box((face + back) / 2f, new Vector2(MathF.Abs(thickness) / 2f, radius), 0f),
            Sdf.Ellipse(face, radius * width, radius));

        Look.Shadow(canvas, body, drop: 3f, blur: 6f, alpha: 0.3f);
        canvas.Fill(body, Paints.Vertical(c.Y + radius, Edge.Shade(0.15f), c.Y - radius, Edge.Shade(-0.2f)));
        // Only frame 4 stops here, with no face to show; frames 3 and 5 still have a width of
        // 0.38.
        if (width < 0.05f) return;

        // Face shapes are described as seen head on and then squeezed about the face's middle, so
        // rim, star and glint narrow together.
        Shape Face(Shape shape) => Sdf.SqueezeX(shape, face.X, width);
        var rim = Face(Sdf.Circle(face, radius));
        var inner = Face(Sdf.Circle(face, radius * 0.78f));
        canvas.Fill(Sdf.Grow(rim, 0.5f), Rim);
        canvas.Fill(Sdf.Grow(rim, -radius * 0.08f), Paints.Vertical(c.Y + radius, Rgba.Hex("#FFE680"), c.Y - radius, Rgba.Hex("#F6B42C")));
        canvas.Fill(Sdf.Outline(inner, radius * 0.035f), Rim.WithAlpha(0.8f));
        var star = Face(Sdf.Grow(Sdf.Star(face, 5, radius * 0.44f, radius * 0.2f), radius * 0.04f));
        canvas.Fill(Sdf.Move(star, 0f, -radius * 0.05f), Rim);
        canvas.Fill(star, Rgba.Hex("#FFF3B0"));

        // A glint sweeps across the face as the coin turns.
        var sweep = -0.9f + 1.8f * frame / (Frames - 1);
        var glint = Sdf.Intersect(Sdf.Grow(rim, -radius * 0.08f),
            Face(p => MathF.Abs((p.X - face.X + p.Y - c.Y) * 0.7071f / radius - sweep) * radius - radius * 0.1f));
        canvas.Fill(glint, Rgba.White.WithAlpha(0.55f), 3f);
        if (frame <= 1) Sparkle(canvas, c + new Vector2(radius * 0.55f, radius * 0.6f), radius * 0.32f);
    }

    static void Sparkle(Canvas canvas, Vector2 at, float size)
    {
        canvas.Fill(Sdf.Circle(at, size * 0.5f), Rgba.White.WithAlpha(0.5f), size * 0.6f);
        canvas.Fill(Sdf.Star(at, 4, size, size * 0.22f), Rgba.White, 1.2f);
    }
}
