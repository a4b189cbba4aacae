using System.Numerics;

namespace Upstroke.SpriteGen;

/// The application's icon for desktop menus: the red ball climbing a drawn stroke on the game's
/// first theme colour, in a rounded square. It is not part of the game's sprites.
public static class AppIconArt
{
    public const int Size = 256;

    public static SpriteDef Icon() => SpriteDef.Square("upstroke", Size, canvas =>
    {
        var tile = Sdf.Box(canvas.Centre, new Vector2(120f), 52f);
        Look.Shadow(canvas, tile, drop: 4f, blur: 6f, alpha: 0.3f);
        canvas.Fill(tile, Paints.Vertical(8f, Rgba.Hex("#2E9FB3"), 248f, Rgba.Hex("#4CC9DA")));

        // The stroke swings up from the bottom edge to the ball, as a player would draw it.
        var stroke = Sdf.Union(
            Sdf.Capsule(96f, 20f, 132f, 60f, 11f),
            Sdf.Capsule(132f, 60f, 108f, 106f, 11f),
            Sdf.Capsule(108f, 106f, 138f, 144f, 11f));
        canvas.Fill(Sdf.Intersect(stroke, tile), Rgba.Hex("#FFF3C4"));

        var centre = new Vector2(146f, 172f);
        const float radius = 46f;
        Look.Shadow(canvas, Sdf.Circle(centre, radius), drop: 5f, blur: 8f, alpha: 0.3f);
        canvas.Fill(Sdf.Circle(centre, radius), Rgba.Hex("#FF5A5F"));
        Look.Sphere(canvas, centre, radius);
    });
}
