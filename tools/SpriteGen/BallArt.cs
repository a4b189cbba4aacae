/*
 * Builds the skin and shield definitions, mostly through Ball, which layers a pattern, optional
 * features, shading and a rim. A pattern is a function from a point on the ball, about -1..1
 * across, to a colour; SphereUv turns canvas pixels into such points, and the patterns soften
 * their colour borders by distance. Features such as faces paint straight in canvas pixels around
 * Centre. The planet and the shield need a different layer order, so they bypass Ball and paint
 * the whole canvas themselves.
 */
using System.Numerics;

namespace Upstroke.SpriteGen;

/// The ten ball skins and the shield bubble. Patterns are laid on the ball as seen on a sphere,
/// squeezed toward the edge, then the glossy shading goes over everything.
public static class BallArt
{
    const int Size = 256;
    /// <summary>
    /// Leaves 4 pixels free on each side of the picture. Blend and Checker also use it to turn ball
    /// units into pixels.
    /// </summary>
    const float Radius = 124f;
    static readonly Vector2 Centre = new(Size / 2f, Size / 2f);
    static readonly Rgba Ink = Rgba.Hex("#2B2340");
    static readonly Rgba[] BeachBands = [Rgba.Hex("#3EC1D3"), Rgba.White, Rgba.Hex("#FFD23F"), Rgba.White];

    public static IEnumerable<SpriteDef> All()
    {
        yield return Ball("skins/ball_00", _ => Rgba.Hex("#FF5A5F"));
        yield return Ball("skins/ball_01", Stripes);
        yield return Ball("skins/ball_02", Dots);
        yield return Ball("skins/ball_03", Checker);
        yield return Ball("skins/ball_04", Swirl);
        yield return Ball("skins/ball_05", _ => Rgba.Hex("#2F3C9E"), StarEmblem);
        yield return SpriteDef.Square("skins/ball_06", Size, Planet);
        yield return Ball("skins/ball_07", _ => Rgba.Hex("#FFCE3A"), SmileyFace);
        yield return Ball("skins/ball_08", _ => Rgba.Hex("#FF8FB8"), HappyFace);
        yield return Ball("skins/ball_09", Basketball);
        yield return SpriteDef.Square("shield", Size, Shield);
    }

    /// <summary>
    /// Features go on before the shading so that it falls on them too, and the rim goes last so
    /// that nothing covers it.
    /// </summary>
    static SpriteDef Ball(string name, Func<Vector2, Rgba> pattern, Action<Canvas>? features = null) =>
        SpriteDef.Square(name, Size, canvas =>
        {
            canvas.Fill(Sdf.Circle(Centre, Radius), p => pattern(SphereUv(p, Centre, Radius)));
            features?.Invoke(canvas);
            Look.Sphere(canvas, Centre, Radius);
            Outline(canvas, Radius);
        });

    /// A dark rim, so a ball of any colour stands out on a theme of its own colour.
    static void Outline(Canvas canvas, float radius) =>
        canvas.Fill(Sdf.Ring(Centre, radius - 4f, 4f), Ink.WithAlpha(0.7f), 1.5f);

    /// Where a point of the picture lies on the ball's surface, -1..1 across: the pattern
    /// crowds toward the rim as it would on a sphere.
    static Vector2 SphereUv(Vector2 p, Vector2 centre, float radius)
    {
        var q = (p - centre) / radius;
        // The soft edge makes Fill ask for points slightly outside the circle, where Asin would
        // return NaN; the cap prevents that.
        var length = MathF.Min(q.Length(), 0.999f);
        // The new length is the arcsine as a share of a quarter turn: halfway out, asin(0.5) is 30
        // of 90 degrees, so 0.5 becomes 0.33. Points at the very centre skip the division by a
        // length near zero.
        return length < 1e-4f ? q : q * (MathF.Asin(length) / (length * MathF.PI / 2f));
    }

    /// Picks `inside` where a distance in ball units is negative, blending over about a pixel.
    static Rgba Blend(Rgba outside, Rgba inside, float distanceUv) =>
        Rgba.Lerp(outside, inside, Math.Clamp(0.5f - distanceUv * Radius / 1.4f, 0f, 1f));

    /// <summary>
    /// Positive degrees turn counter-clockwise, as y points up. Turning the sampled point makes the
    /// pattern appear turned the opposite way.
    /// </summary>
    static Vector2 Turn(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    static Rgba Stripes(Vector2 uv)
    {
        // Adding 8 keeps y positive, about 5.8 to 10.2 over the ball, so the remainders below are
        // valid indexes; being a multiple of 4, it does not shift the colours.
        var y = Turn(uv, -25f).Y * 2.2f + 8f;
        var band = (int)MathF.Floor(y);
        var edge = MathF.Min(y - band, band + 1 - y) / 2.2f;
        var colour = BeachBands[band % 4];
        // Takes the band across the nearer border. band + 3 means the band below, since it equals
        // band - 1 modulo 4 without going negative.
        var neighbour = BeachBands[(y - band < 0.5f ? band + 3 : band + 1) % 4];
        return Blend(neighbour, colour, -edge);
    }

    static Rgba Dots(Vector2 uv)
    {
        const float cell = 0.42f;
        var q = Turn(uv, 15f) / cell;
        var row = MathF.Floor(q.Y);
        // Odd rows move half a cell sideways, which staggers the dots. A negative odd row gives a
        // remainder of -1, which is also not 0, so it moves as well.
        var shifted = new Vector2(q.X + (row % 2 == 0 ? 0f : 0.5f), q.Y);
        var local = shifted - new Vector2(MathF.Floor(shifted.X) + 0.5f, row + 0.5f);
        return Blend(Rgba.Hex("#17A99C"), Rgba.Hex("#FFF6E0"), (local.Length() - 0.3f) * cell);
    }

    static Rgba Checker(Vector2 uv)
    {
        const float cell = 0.38f;
        var q = Turn(uv, 45f) / cell;
        var fx = q.X - MathF.Floor(q.X);
        var fy = q.Y - MathF.Floor(q.Y);
        // The bit test also works left of and below the centre: cells -1 and 0 sum to -1, whose
        // lowest bit is 1, where % would give -1.
        var parity = ((int)MathF.Floor(q.X) + (int)MathF.Floor(q.Y)) & 1;
        var edge = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy)) * cell;
        Rgba dark = Rgba.Hex("#6B4CF0"), light = Rgba.Hex("#D3C4FF");
        var own = parity == 0 ? dark : light;
        return Rgba.Lerp(Rgba.Lerp(dark, light, 0.5f), own, Math.Clamp(edge * Radius / 1.4f + 0.5f, 0f, 1f));
    }

    static Rgba Swirl(Vector2 uv)
    {
        // Atan2 jumps by a full turn on the left side, but times 3 that is a whole number, so the
        // fraction f shows no seam there. The factor must stay whole.
        var turns = MathF.Atan2(uv.Y, uv.X) / (2f * MathF.PI) * 3f + uv.Length() * 2.4f;
        var f = turns - MathF.Floor(turns);
        var edge = (MathF.Abs(f - 0.5f) - 0.25f) * 0.35f;
        return Blend(Rgba.Hex("#FF7A2F"), Rgba.Hex("#FFD166"), edge);
    }

    static Rgba Basketball(Vector2 uv)
    {
        const float seam = 0.028f;
        var d = MathF.Min(MathF.Abs(uv.X), MathF.Abs(uv.Y));
        // This circle and its mirror image below cross the horizontal axis at -0.4 and 0.4, giving
        // the curved seams; d keeps the distance to the nearest line.
        d = MathF.Min(d, MathF.Abs(Vector2.Distance(uv, new Vector2(-1.3f, 0f)) - 0.9f));
        d = MathF.Min(d, MathF.Abs(Vector2.Distance(uv, new Vector2(1.3f, 0f)) - 0.9f));
        return Blend(Rgba.Hex("#F7862F"), Rgba.Hex("#5A2A12"), d - seam);
    }

    static void StarEmblem(Canvas canvas)
    {
        var star = Sdf.Grow(Sdf.Star(Centre + new Vector2(0f, -4f), 5, 78f, 34f), 6f);
        canvas.Fill(Sdf.Grow(star, 7f), Rgba.White);
        canvas.Fill(star, Paints.Vertical(200f, Rgba.Hex("#FFE066"), 60f, Rgba.Hex("#FFB020")));
    }

    static void Planet(Canvas canvas)
    {
        const float body = 92f;
        const float tilt = -18f;
        var band = Sdf.Rotate(Sdf.Outline(Sdf.Ellipse(Centre, 112f, 28f), 9f), Centre, tilt);
        // The ring is split along its own long axis, so the cut takes the same tilt. The far half
        // is painted before the body and the near half after it, which makes the ring pass around
        // the planet.
        var behind = Sdf.Intersect(band, Sdf.Rotate(Sdf.Above(Centre.Y), Centre, tilt));
        var front = Sdf.Intersect(band, Sdf.Rotate(Sdf.Below(Centre.Y), Centre, tilt));
        var gold = Paints.Vertical(170f, Rgba.Hex("#FFE08A"), 90f, Rgba.Hex("#F2A93B"));
        canvas.Fill(behind, p => gold(p).Shade(-0.3f));
        canvas.Fill(Sdf.Circle(Centre, body), p =>
        {
            var uv = Turn(SphereUv(p, Centre, body), -tilt);
            var stripe = MathF.Sin((uv.Y * 3.2f + 0.3f) * MathF.PI);
            return Rgba.Lerp(Rgba.Hex("#8E5CFF"), Rgba.Hex("#C49BFF"), stripe * 0.5f + 0.5f);
        });
        Look.Sphere(canvas, Centre, body);
        Outline(canvas, body);
        canvas.Fill(front, gold);
        canvas.Fill(Sdf.Grow(front, -5f), Rgba.White.WithAlpha(0.3f), 4f);
    }

    static void Eyes(Canvas canvas, float spread, float y, float radiusX, float radiusY)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = Centre + new Vector2(side * spread, y);
            canvas.Fill(Sdf.Ellipse(eye, radiusX, radiusY), Ink);
            // The glint's offset is not mirrored by side, so both eyes catch the light at the
            // upper left.
            canvas.Fill(Sdf.Circle(eye + new Vector2(-radiusX * 0.3f, radiusY * 0.4f), radiusX * 0.38f), Rgba.White);
        }
    }

    static void Blush(Canvas canvas, float spread, float y)
    {
        foreach (var side in new[] { -1f, 1f })
            canvas.Fill(Sdf.Ellipse(Centre + new Vector2(side * spread, y), 20f, 12f), Rgba.Hex("#FF6F91").WithAlpha(0.55f), 8f);
    }

    static void SmileyFace(Canvas canvas)
    {
        Eyes(canvas, 38f, 22f, 14f, 22f);
        Blush(canvas, 66f, -14f);
        canvas.Fill(Sdf.Arc(Centre + new Vector2(0f, 4f), 52f, 7f, 270f, 100f), Ink);
    }

    static void HappyFace(Canvas canvas)
    {
        foreach (var side in new[] { -1f, 1f })
            canvas.Fill(Sdf.Arc(Centre + new Vector2(side * 40f, 14f), 16f, 6f, 90f, 150f), Ink);
        Blush(canvas, 64f, -10f);
        var mouth = Sdf.Intersect(Sdf.Circle(Centre + new Vector2(0f, -18f), 24f), Sdf.Below(Centre.Y - 18f));
        canvas.Fill(mouth, Rgba.Hex("#7A1F3D"));
        // Intersecting with the mouth trims the tongue, whose circle would otherwise reach 20
        // pixels below the mouth's lowest point.
        canvas.Fill(Sdf.Intersect(mouth, Sdf.Circle(Centre + new Vector2(0f, -46f), 16f)), Rgba.Hex("#FF5C7A"));
    }

    static void Shield(Canvas canvas)
    {
        var c = Centre;
        var tone = Rgba.Hex("#BDF3FF");
        canvas.Fill(Sdf.Circle(c, 127f), tone.WithAlpha(0.35f), 10f);
        canvas.Fill(Sdf.Circle(c, 120f), p =>
        {
            // The fourth power keeps the middle clear: this layer's alpha is 0.06 at the centre,
            // 0.085 halfway out and 0.46 at the edge.
            var t = Vector2.Distance(p, c) / 120f;
            return tone.WithAlpha(0.06f + 0.4f * t * t * t * t);
        });
        canvas.Fill(Sdf.Ring(c, 118f, 3f), Rgba.White.WithAlpha(0.9f), 2f);
        canvas.Fill(Sdf.Arc(c, 100f, 7f, 130f, 60f), Rgba.White.WithAlpha(0.6f), 6f);
        canvas.Fill(Sdf.Arc(c, 100f, 4f, 310f, 24f), Rgba.White.WithAlpha(0.35f), 4f);
    }
}
