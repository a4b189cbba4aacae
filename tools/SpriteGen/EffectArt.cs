using System.Numerics;

namespace Upstroke.SpriteGen;

/// Effects, all white for tinting: the eight-frame explosion, sparks, confetti and a star burst.
public static class EffectArt
{
    public const int ExplosionFrames = 8;
    const int Rays = 12;

    public static IEnumerable<SpriteDef> All()
    {
        for (var i = 0; i < ExplosionFrames; i++)
        {
            var t = (i + 1f) / ExplosionFrames;
            yield return SpriteDef.Square($"explosion_{i}", 256, canvas => Explosion(canvas, t));
        }
        yield return SpriteDef.Square("spark", 64, Spark);
        yield return new SpriteDef("confetti", 32, 16, Confetti);
        yield return SpriteDef.Square("star_burst", 128, StarBurst);
    }

    /// One moment of the burst, t in (0, 1]: a flash that fades, a ring that races out and
    /// thins, and sparks flung outward that shrink.
    static void Explosion(Canvas canvas, float t)
    {
        var c = canvas.Centre;
        var spread = 1f - (1f - t) * (1f - t);
        var fade = 1f - t;
        var ringRadius = 24f + 72f * spread;

        canvas.Fill(Sdf.Circle(c, 30f + 50f * spread), Rgba.White.WithAlpha(0.9f * fade * fade), 24f);
        canvas.Fill(Sdf.Circle(c, 22f + 30f * spread * fade), Rgba.White.WithAlpha(fade), 4f);
        canvas.Fill(Sdf.Ring(c, ringRadius, 1.5f + 12f * fade), Rgba.White.WithAlpha(MathF.Sqrt(fade) * 0.95f + 0.05f), 2f);
        for (var k = 0; k < Rays; k++)
        {
            // A fixed jitter per ray so the burst looks natural and comes out the same each run.
            var jitter = MathF.Sin(k * 12.9898f) * 0.5f;
            var angle = (k + jitter * 0.6f) * 2f * MathF.PI / Rays;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var start = ringRadius + 4f + (10f + 8f * jitter) * spread;
            var length = (20f + 12f * jitter) * (1f - t * 0.6f);
            var width = 1.5f + 5f * fade;
            start = MathF.Min(start, 122f - width - length);
            canvas.Fill(Sdf.Capsule(c + direction * start, c + direction * (start + length), width), Rgba.White.WithAlpha(0.4f + 0.6f * fade), 1.5f);
        }
    }

    static void Spark(Canvas canvas)
    {
        var c = canvas.Centre;
        canvas.Fill(Sdf.Circle(c, 31f), p =>
        {
            var t = Vector2.Distance(p, c) / 31f;
            return Rgba.White.WithAlpha(MathF.Pow(1f - MathF.Min(t, 1f), 1.6f));
        });
    }

    static void Confetti(Canvas canvas) =>
        canvas.Fill(Sdf.Box(canvas.Centre, new Vector2(15f, 7f), 3.5f), Paints.Vertical(16f, Rgba.White, 0f, Rgba.Grey(0.85f)));

    static void StarBurst(Canvas canvas)
    {
        var c = canvas.Centre;
        canvas.Fill(Sdf.Circle(c, 20f), Rgba.White.WithAlpha(0.5f), 40f);
        canvas.Fill(Sdf.Rotate(Sdf.Star(c, 4, 40f, 9f), c, 45f), Rgba.White.WithAlpha(0.75f), 1.5f);
        canvas.Fill(Sdf.Star(c, 4, 62f, 10f), Rgba.White, 1.5f);
        canvas.Fill(Sdf.Circle(c, 10f), Rgba.White, 3f);
    }
}
