/*
 * Lists the background shapes, each tying a name and picture size to a routine that fills one
 * white outline; the cloud gets its own method because it melts five parts into a single shape.
 */
using System.Numerics;

namespace Upstroke.SpriteGen;

/// Background items, white and flat: the game tints them per theme and draws them faint.
public static class BackgroundArt
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("bg_cloud", 256, 128, Cloud);
        yield return SpriteDef.Square("bg_star", 64, c => c.Fill(Sdf.Grow(Sdf.Star(c.Centre + new Vector2(0f, -1f), 5, 26f, 12f), 3f), Rgba.White, 1.5f));
        yield return SpriteDef.Square("bg_circle", 256, c => c.Fill(Sdf.Ring(c.Centre, 108f, 14f), Rgba.White, 1.5f));
        yield return SpriteDef.Square("bg_diamond", 128, c => c.Fill(Sdf.Rotate(Sdf.Box(c.Centre, new Vector2(40f), 10f), c.Centre, 45f), Rgba.White, 1.5f));
        yield return new SpriteDef("bg_wave", 256, 64, c => c.Fill(Sdf.Wave(14f, 242f, 32f, 14f, 114f, 7f), Rgba.White, 1.5f));
    }

    static void Cloud(Canvas canvas)
    {
        // The box reaches down to y 12, below the circles, whose lowest point is 16, so the cloud
        // keeps a flat base.
        var cloud = Sdf.SmoothUnion(10f,
            Sdf.Box(new(128f, 32f), new(100f, 20f), 20f),
            Sdf.Circle(72f, 50f, 34f),
            Sdf.Circle(120f, 66f, 48f),
            Sdf.Circle(176f, 56f, 36f),
            Sdf.Circle(208f, 42f, 22f));
        canvas.Fill(cloud, Rgba.White, 1.5f);
    }
}
