using System.Numerics;

namespace Upstroke.SpriteGen;

/// User-interface pieces, white for the game's tint. Those drawn sliced keep their rounded
/// corners and the darker lip at the bottom inside their border.
public static class UiArt
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return SpriteDef.Square("ui_panel", 128, c => Raised(c, Sdf.Box(c.Centre, new Vector2(62f), 34f), lip: 8f, rim: 3f)) with { Border = [40, 40, 40, 40] };
        yield return SpriteDef.Square("ui_button", 128, c => Raised(c, Sdf.Box(c.Centre, new Vector2(62f), 46f), lip: 10f, rim: 3f)) with { Border = [48, 48, 48, 48] };
        yield return SpriteDef.Square("ui_circle", 128, c => Raised(c, Sdf.Circle(c.Centre, 62f), lip: 8f, rim: 3f));
        yield return new SpriteDef("ui_bar_bg", 64, 32, BarBackground) { Border = [16, 16, 16, 16] };
        yield return new SpriteDef("ui_bar_fill", 64, 32, BarFill) { Border = [16, 16, 16, 16] };
        yield return SpriteDef.Square("ui_pixel", 4, c => c.Fill(_ => -1f, Rgba.White));
        yield return SpriteDef.Square("ui_vignette", 256, Vignette);
        yield return new SpriteDef("ui_band", 8, 64, Band);
    }

    /// A flat white face on a darker lip, like a key pressed up out of the screen.
    static void Raised(Canvas canvas, Shape shape, float lip, float rim)
    {
        canvas.Fill(shape, Rgba.Grey(0.58f));
        var inside = Sdf.Grow(shape, -rim);
        canvas.Fill(inside, Rgba.Grey(0.78f), 1.2f);
        canvas.Fill(Sdf.Intersect(inside, Sdf.Move(shape, 0f, lip)), Rgba.White, 1.2f);
    }

    static Shape Capsule() => Sdf.Capsule(16f, 16f, 48f, 16f, 15f);

    static void BarBackground(Canvas canvas)
    {
        canvas.Fill(Capsule(), Rgba.Grey(0.7f));
        var inside = Sdf.Grow(Capsule(), -2f);
        canvas.Fill(inside, Rgba.Grey(0.82f), 1.2f);
        canvas.Fill(Sdf.Intersect(inside, Sdf.Move(Capsule(), 0f, -4f)), Rgba.Grey(0.92f), 1.5f);
    }

    static void BarFill(Canvas canvas)
    {
        var body = Capsule();
        canvas.Fill(body, Rgba.Grey(0.8f));
        canvas.Fill(Sdf.Intersect(Sdf.Grow(body, -1f), Sdf.Move(body, 0f, 4f)), Rgba.White, 1.5f);
        canvas.Fill(Sdf.Capsule(16f, 23f, 48f, 23f, 3f), Rgba.White.WithAlpha(0.9f), 2f);
    }

    /// Opaque over its upper half and fading out smoothly below, so a band behind the top of the
    /// screen has no hard lower edge (the canvas counts rows from the bottom).
    static void Band(Canvas canvas)
    {
        canvas.Fill(_ => -1f, p =>
        {
            var t = Math.Clamp((0.5f - p.Y / canvas.Height) / 0.5f, 0f, 1f);
            return Rgba.White.WithAlpha(1f - t * t * (3f - 2f * t));
        });
    }

    /// Opaque at the edges and lighter toward the middle, so a dimming layer frames the window.
    static void Vignette(Canvas canvas)
    {
        var c = canvas.Centre;
        canvas.Fill(_ => -1f, p =>
        {
            var t = Math.Clamp((Vector2.Distance(p, c) / (128f * MathF.Sqrt(2f)) - 0.15f) / 0.85f, 0f, 1f);
            return Rgba.White.WithAlpha(0.55f + 0.45f * t * t * (3f - 2f * t));
        });
    }
}
