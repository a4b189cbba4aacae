/*
 * Draws the obstacle sprites by painting signed-distance shapes onto a canvas. All yields
 * definitions that only hold a drawing method, so nothing is painted until a definition is
 * rendered. A drawing method builds its shapes, usually lays a shadow under them, then fills from
 * back to front, so the order of the fills decides what covers what. Coordinates are pixels with y
 * pointing up. The flame, blast area and warning sign bring their own colours; the other drawings
 * stay in greys.
 */
using System.Numerics;

namespace Upstroke.SpriteGen;

/// Obstacles, in light tones for the level's tint, and the red-and-yellow warning sign.
public static class ObstacleArt
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return SpriteDef.Square("spike_ball", 256, SpikeBall);
        yield return SpriteDef.Square("saw", 256, Saw);
        // The 32-pixel border holds the whole corner: the box starts 2 pixels in and its corner
        // radius is 28, so the curve ends at 30.
        yield return SpriteDef.Square("block", 128, Block) with { Border = [32, 32, 32, 32] };
        yield return SpriteDef.Square("triangle", 128, Triangle);
        yield return new SpriteDef("bar", 256, 64, Bar);
        yield return new SpriteDef("rocket", 128, 256, Rocket);
        yield return SpriteDef.Square("bullet", 64, Bullet);
        yield return SpriteDef.Square("bomb", 256, Bomb);
        yield return new SpriteDef("gun", 128, 192, Gun);
        yield return SpriteDef.Square("warning", 128, Warning);
        yield return SpriteDef.Square("arrow_indicator", 128, ArrowIndicator);
        for (var i = 0; i < Frames; i++)
        {
            // t stops at 7/8, since t = 1 would repeat frame 0 and make the loop pause. It is
            // declared inside the loop, so each lambda keeps its own value until it is drawn; i
            // would have moved on by then.
            var t = i / (float)Frames;
            yield return new SpriteDef($"flame_{i}", 64, 96, canvas => Flame(canvas, t));
            yield return SpriteDef.Square($"soft_{i}", 256, canvas => Soft(canvas, t));
        }
        yield return SpriteDef.Square("donut", 256, Donut);
        yield return SpriteDef.Square("blast_area", 256, BlastArea);
        yield return SpriteDef.Square("blank", 8, _ => { });
    }

    /// Frames of the looping animations (the rocket's flame, the soft obstacle's wobble).
    public const int Frames = 8;

    /// One moment of the flame's flicker, t in [0, 1): a hot core inside an orange tongue whose
    /// length and sway pulse.
    static void Flame(Canvas canvas, float t)
    {
        var phase = t * 2f * MathF.PI;
        // Each sine runs a whole number of cycles per loop, so the last frame leads back into the
        // first. At t = 1/8 the length is 62 + 15.6 = 77.6, the longest the eight frames get,
        // which puts the tongue's lower end at 88 - 77.6 - 7 = 3.4, still on the canvas.
        var length = 62f + 16f * MathF.Sin(phase) + 6f * MathF.Sin(phase * 3f);
        var sway = 4f * MathF.Sin(phase * 2f);
        var top = 88f;
        var outer = Sdf.SmoothUnion(10f, Sdf.Ellipse(new(32f, top - 12f), 20f, 14f), Sdf.Capsule(32f, top - 12f, 32f + sway, top - length, 7f));
        canvas.Fill(Sdf.Grow(outer, 4f), Rgba.Hex("#FF7A1A").WithAlpha(0.35f), 10f);
        canvas.Fill(outer, Paints.Vertical(top, Rgba.Hex("#FFB020"), top - length, Rgba.Hex("#FF4A10").WithAlpha(0.4f)), 3f);
        var core = Sdf.SmoothUnion(8f, Sdf.Ellipse(new(32f, top - 12f), 10f, 8f), Sdf.Capsule(32f, top - 12f, 32f + sway * 0.6f, top - length * 0.6f, 3.5f));
        canvas.Fill(core, Paints.Vertical(top, Rgba.White, top - length * 0.6f, Rgba.Hex("#FFE680").WithAlpha(0.6f)), 3f);
    }

    /// One moment of the jelly's wobble, t in [0, 1): a blob squashed and stretched by turns,
    /// with a ripple running round its edge.
    static void Soft(Canvas canvas, float t)
    {
        var c = canvas.Centre;
        var phase = t * 2f * MathF.PI;
        var squash = 0.08f * MathF.Sin(phase);
        // Width and height move in opposite directions: at t = 1/4 rx is 121 and ry is 103. With
        // the 3.5% ripple the widest point reaches about 125 from the centre, under the 128 the
        // canvas allows.
        var rx = 112f * (1f + squash);
        var ry = 112f * (1f - squash);
        Shape blob = p =>
        {
            var d = p - c;
            var angle = MathF.Atan2(d.Y, d.X);
            // The factor on the angle must be whole, because Atan2 jumps from pi to -pi on the
            // left side and a fraction would tear the edge there. One cycle of phase carries the
            // five bumps a fifth of a turn, where they match the start.
            var ripple = 1f + 0.035f * MathF.Sin(angle * 5f + phase);
            var e = new System.Numerics.Vector2(d.X / (rx * ripple), d.Y / (ry * ripple));
            // The length is 1 on the edge, so multiplying by the smaller radius turns it into
            // roughly pixels, the unit that the rim and soft edges are given in.
            return (e.Length() - 1f) * MathF.Min(rx, ry);
        };
        Look.Shadow(canvas, blob);
        Look.Solid(canvas, blob, rim: 6f, shine: 0f);
        Look.Sphere(canvas, c, MathF.Min(rx, ry) - 8f);
        canvas.Fill(Sdf.Circle(c.X - 34f, c.Y + 10f, 12f), Rgba.Grey(0.45f));
        canvas.Fill(Sdf.Circle(c.X + 34f, c.Y + 10f, 12f), Rgba.Grey(0.45f));
        canvas.Fill(Sdf.Arc(new(c.X, c.Y - 12f), 26f, 4f, 270f, 100f), Rgba.Grey(0.45f), 2f);
    }

    static void Donut(Canvas canvas)
    {
        var c = canvas.Centre;
        var ring = Sdf.Ring(c, 80f, 38f);
        Look.Shadow(canvas, ring);
        Look.Solid(canvas, ring, rim: 5f, shine: 0f);
        // Sprinkles, fixed so every run draws the same ring.
        for (var k = 0; k < 14; k++)
        {
            // The jitter is at most 0.2 radians against a spacing of 0.45, so neighbours cannot
            // swap places. The radius stays within 62 to 98 and a sprinkle reaches 10.5 from its
            // middle, clear of the ring's edges at 42 and 118.
            var angle = k * 2f * MathF.PI / 14f + MathF.Sin(k * 7.3f) * 0.2f;
            var radius = 80f + 18f * MathF.Sin(k * 3.1f);
            var at = c + new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            var tilt = new System.Numerics.Vector2(MathF.Cos(angle * 3f), MathF.Sin(angle * 3f)) * 7f;
            canvas.Fill(Sdf.Capsule(at - tilt, at + tilt, 3.5f), Rgba.Grey(0.55f), 1.5f);
        }
        Look.Shine(canvas, ring, 18f, 0.6f);
    }

    static void BlastArea(Canvas canvas)
    {
        var c = canvas.Centre;
        canvas.Fill(Sdf.Circle(c, 124f), Rgba.Hex("#FF5A3C").WithAlpha(0.12f), 2f);
        // Twelve dashes, each covering 15 degrees from k * 15. The arc's round ends add about 8
        // pixels at either side, so a dash is near 47 pixels long and a gap near 15, while the
        // ring trims the half width from 8 to 4.
        for (var k = 0; k < 24; k += 2)
            canvas.Fill(Sdf.Intersect(Sdf.Ring(c, 120f, 4f), Sdf.Arc(c, 120f, 8f, k * 15f + 7.5f, 15f)), Rgba.Hex("#FF5A3C").WithAlpha(0.7f), 1.5f);
    }

    static void SpikeBall(Canvas canvas)
    {
        var c = canvas.Centre;
        var spikes = Sdf.Grow(Sdf.Star(c, 10, 112f, 72f), 6f);
        Look.Shadow(canvas, spikes);
        Look.Solid(canvas, spikes, rim: 5f, shine: 0f);
        var core = Sdf.Circle(c, 70f);
        canvas.Fill(Sdf.Grow(core, 3f), Rgba.Grey(Look.RimTone, 0.6f), 4f);
        canvas.Fill(core, Paints.Vertical(c.Y + 70f, Rgba.Grey(1f), c.Y - 70f, Rgba.Grey(0.84f)));
        Look.Shine(canvas, core, 16f);
    }

    static void Saw(Canvas canvas)
    {
        var c = canvas.Centre;
        // SawBlade scales its distance by 0.6, so amounts here count for more along the radius:
        // growing by 2 adds about 3.3 pixels and takes the tips to 123, and the rim of 4 comes out
        // about 6.7 wide.
        var blade = Sdf.Grow(Sdf.SawBlade(c, 14, 96f, 120f), 2f);
        Look.Shadow(canvas, blade);
        Look.Solid(canvas, blade, rim: 4f, shine: 0f);
        canvas.Fill(Sdf.Ring(c, 70f, 3f), Rgba.Grey(0.7f));
        canvas.Fill(Sdf.Arc(c, 84f, 4f, 120f, 70f), Rgba.White.WithAlpha(0.9f), 3f);
        var hub = Sdf.Circle(c, 30f);
        canvas.Fill(Sdf.Grow(hub, 3f), Rgba.Grey(Look.RimTone));
        canvas.Fill(hub, Paints.Vertical(c.Y + 30f, Rgba.Grey(0.95f), c.Y - 30f, Rgba.Grey(0.78f)));
        canvas.Fill(Sdf.Circle(c, 10f), Rgba.Grey(0.45f));
    }

    static void Block(Canvas canvas)
    {
        var body = Sdf.Box(canvas.Centre, new Vector2(62f), 28f);
        Look.Solid(canvas, body, rim: 5f, shine: 12f);
    }

    static void Triangle(Canvas canvas)
    {
        var body = Sdf.Grow(Sdf.Triangle(new(64f, 110f), new(24f, 42f), new(104f, 42f)), 10f);
        Look.Shadow(canvas, body, drop: 3f, blur: 6f);
        Look.Solid(canvas, body, rim: 5f, shine: 12f);
    }

    static void Bar(Canvas canvas)
    {
        var body = Sdf.Capsule(32f, 33f, 224f, 33f, 27f);
        Look.Shadow(canvas, body, drop: 3f, blur: 5f);
        Look.Solid(canvas, body, rim: 4f, shine: 10f);
    }

    static void Rocket(Canvas canvas)
    {
        var fins = Sdf.Union(
            Sdf.Grow(Sdf.Triangle(new(40f, 112f), new(16f, 44f), new(40f, 62f)), 6f),
            Sdf.Grow(Sdf.Triangle(new(88f, 112f), new(88f, 62f), new(112f, 44f)), 6f));
        // The ellipse alone would run down to y = 20; cutting it at 52 gives a flat tail that
        // overlaps the nozzle, whose top is at 58.
        var body = Sdf.Intersect(Sdf.Ellipse(new(64f, 132f), 32f, 112f), Sdf.Above(52f));
        var nozzle = Sdf.Box(new(64f, 46f), new(18f, 12f), 5f);
        var all = Sdf.Union(fins, body, nozzle);
        Look.Shadow(canvas, all, drop: 3f, blur: 6f);
        Look.Solid(canvas, nozzle, rim: 4f, shine: 0f);
        canvas.Fill(Sdf.Grow(nozzle, -4f), Rgba.Grey(0.62f));
        Look.Solid(canvas, fins, rim: 4f, shine: 0f);
        Look.Solid(canvas, body, rim: 5f, shine: 0f);
        // Must match the rim given to Solid above, or the band, nose and stripe would cover the
        // rim or leave a gap beside it.
        var bodyInside = Sdf.Grow(body, -5f);
        canvas.Fill(Sdf.Intersect(bodyInside, p => MathF.Abs(p.Y - 86f) - 8f), Rgba.Grey(0.72f));
        canvas.Fill(Sdf.Intersect(bodyInside, Sdf.Above(206f)), Rgba.Grey(0.8f));
        canvas.Fill(Sdf.Intersect(bodyInside, p => MathF.Abs(p.X - 48f) - 5f), Rgba.White.WithAlpha(0.8f), 4f);
        var window = Sdf.Circle(new(64f, 152f), 16f);
        canvas.Fill(Sdf.Grow(window, 5f), Rgba.Grey(Look.RimTone));
        canvas.Fill(window, Paints.Vertical(168f, Rgba.Grey(0.55f), 136f, Rgba.Grey(0.35f)));
        canvas.Fill(Sdf.Arc(new(64f, 152f), 9f, 3f, 135f, 70f), Rgba.White.WithAlpha(0.9f));
    }

    static void Bullet(Canvas canvas)
    {
        var body = Sdf.Circle(canvas.Centre, 25f);
        Look.Shadow(canvas, body, drop: 2f, blur: 4f);
        Look.Solid(canvas, body, rim: 3f, shine: 8f);
    }

    static void Bomb(Canvas canvas)
    {
        var centre = new Vector2(118f, 110f);
        var body = Sdf.Circle(centre, 94f);
        // Turned 40 degrees clockwise, the cap points away from the body's middle, and the body
        // painted after it hides its inner part.
        var cap = Sdf.Rotate(Sdf.Box(new(178f, 178f), new(22f, 16f), 5f), new(178f, 178f), -40f);
        var fuse = Sdf.Union(Sdf.Capsule(186f, 190f, 194f, 206f, 5f), Sdf.Capsule(194f, 206f, 210f, 216f, 5f));
        Look.Shadow(canvas, Sdf.Union(body, cap));
        canvas.Fill(Sdf.Grow(fuse, 2f), Rgba.Grey(0.45f));
        canvas.Fill(fuse, Rgba.Grey(0.78f));
        Look.Solid(canvas, cap, rim: 4f, shine: 0f);
        Look.Solid(canvas, body, rim: 5f, shine: 0f);
        // 89 is the body's 94 less the rim of 5, so the shading stays off the rim.
        Look.Sphere(canvas, centre, 89f);
        var spark = new Vector2(210f, 216f);
        canvas.Fill(Sdf.Circle(spark, 16f), Rgba.White.WithAlpha(0.6f), 18f);
        canvas.Fill(Sdf.Star(spark, 8, 24f, 8f), Rgba.White, 1.2f);
    }

    static void Gun(Canvas canvas)
    {
        var barrel = Sdf.Box(new(64f, 122f), new(17f, 50f), 6f);
        var muzzle = Sdf.Box(new(64f, 170f), new(23f, 12f), 6f);
        var turret = Sdf.Circle(new(64f, 70f), 38f);
        var foot = Sdf.Box(new(64f, 30f), new(56f, 22f), 14f);
        Look.Shadow(canvas, Sdf.Union(barrel, muzzle, turret, foot), drop: 3f, blur: 6f);
        Look.Solid(canvas, barrel, rim: 4f, shine: 0f);
        canvas.Fill(Sdf.Box(new(56f, 122f), new(3f, 40f), 3f), Rgba.White.WithAlpha(0.85f), 2f);
        Look.Solid(canvas, muzzle, rim: 4f, shine: 8f);
        Look.Solid(canvas, foot, rim: 5f, shine: 10f);
        // Comes after the barrel and foot to cover the places where they join it.
        Look.Solid(canvas, turret, rim: 5f, shine: 14f);
        canvas.Fill(Sdf.Circle(new(64f, 70f), 13f), Rgba.Grey(0.55f));
        canvas.Fill(Sdf.Circle(new(64f, 70f), 7f), Rgba.Grey(0.85f));
    }

    static void Warning(Canvas canvas)
    {
        var c = canvas.Centre;
        var disc = Sdf.Circle(c, 58f);
        Look.Shadow(canvas, disc, drop: 3f, blur: 6f, alpha: 0.3f);
        canvas.Fill(disc, Rgba.Hex("#B3202A"));
        canvas.Fill(Sdf.Grow(disc, -3f), Rgba.White);
        canvas.Fill(Sdf.Grow(disc, -10f), Paints.Vertical(c.Y + 50f, Rgba.Hex("#FF6B5E"), c.Y - 50f, Rgba.Hex("#E2283A")));
        Look.Shine(canvas, Sdf.Grow(disc, -10f), 14f, 0.35f);
        var mark = Sdf.Union(Sdf.Capsule(64f, 90f, 64f, 60f, 9.5f), Sdf.Circle(64f, 37f, 9.5f));
        canvas.Fill(Sdf.Move(mark, 0f, -3f), Rgba.Hex("#7A0F18").WithAlpha(0.5f), 4f);
        // The mark spans y 27.5 to 99.5, so a gradient from 100 to 28 shows its full range on it.
        canvas.Fill(mark, Paints.Vertical(100f, Rgba.Hex("#FFF07A"), 28f, Rgba.Hex("#FFC21A")));
    }

    static void ArrowIndicator(Canvas canvas)
    {
        // Head and shaft overlap between y 64 and 76, so the union has a single outline and the
        // rim draws no line between them.
        var arrow = Sdf.Union(
            Sdf.Grow(Sdf.Triangle(new(64f, 112f), new(24f, 70f), new(104f, 70f)), 6f),
            Sdf.Box(new(64f, 46f), new(18f, 30f), 6f));
        Look.Shadow(canvas, arrow, drop: 3f, blur: 6f);
        Look.Solid(canvas, arrow, rim: 5f, shine: 10f);
    }
}
