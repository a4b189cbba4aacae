/*
 * Composes each icon from signed distance functions and yields it as a 128 by 128 sprite whose
 * drawing waits until SpriteDef.Render runs. The builders return a single Shape, which Icon passes
 * to Look.Glyph for a shadow and a white fill; only the hand paints its own layers. Coordinates
 * are pixels with y counted from the bottom, so a larger y is higher and an arc facing 90 opens
 * downward. Holes come from Subtract and stay open only where nothing unioned afterwards covers
 * them, so the order of combining matters.
 */
using System.Numerics;

namespace Upstroke.SpriteGen;

/// The 128-pixel icons: white glyphs with soft edges on a soft shadow, for the game to tint.
public static class IconArt
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return Icon("icon_play", Sdf.Grow(Sdf.Triangle(new(46f, 38f), new(96f, 64f), new(46f, 90f)), 7f));
        yield return Icon("icon_shop", Shop());
        yield return Icon("icon_levels", Levels());
        yield return Icon("icon_settings", Gear());
        // Both waves share one centre, so their bands cover radii 15 to 25 and 29 to 39, leaving 4
        // pixels between them.
        yield return Icon("icon_sound_on", Sdf.Union(Speaker(), Sdf.Arc(new(62f, 64f), 20f, 5f, 0f, 90f), Sdf.Arc(new(62f, 64f), 34f, 5f, 0f, 100f)));
        yield return Icon("icon_sound_off", Sdf.Union(Speaker(), Cross(new(90f, 64f), 12f, 5f)));
        yield return Icon("icon_vibrate_on", Sdf.Union(Phone(), Buzz(30f), Buzz(98f)));
        yield return Icon("icon_vibrate_off", Slashed(Phone()));
        yield return Icon("icon_shake_on", Sdf.Union(Monitor(), Buzz(22f), Buzz(106f)));
        yield return Icon("icon_shake_off", Slashed(Monitor()));
        yield return Icon("icon_ghost_on", Ghost());
        yield return Icon("icon_ghost_off", Slashed(Ghost()));
        yield return Icon("icon_close", Cross(new(64f, 64f), 26f, 9f));
        yield return Icon("icon_restart", Restart());
        yield return Icon("icon_video", Sdf.Union(
            Sdf.Box(new(54f, 64f), new(32f, 24f), 9f),
            Sdf.Grow(Sdf.Triangle(new(88f, 64f), new(104f, 80f), new(104f, 48f)), 4f)));
        yield return Icon("icon_lock", Lock());
        // The centre sits at 62 because a five-pointed star reaches further up than down: about
        // 115 at the top and 18 at the bottom.
        yield return Icon("icon_star", Sdf.Grow(Sdf.Star(new(64f, 62f), 5, 48f, 22f), 5f));
        yield return Icon("icon_back", Arrow(pointsRight: false));
        yield return Icon("icon_check", Sdf.Union(Sdf.Capsule(32f, 66f, 54f, 44f, 9f), Sdf.Capsule(54f, 44f, 96f, 86f, 9f)));
        // The pivot is a fraction of the picture and must follow the finger in Hand: x is its
        // axis, 58, and y = 118 falls in the grey rim just above its top at 116. Being set, it
        // also puts this sprite in the manifest.
        yield return SpriteDef.Square("icon_hand", 128, Hand) with { Pivot = new Vector2(58f / 128f, 118f / 128f) };
        yield return Icon("icon_next", Arrow(pointsRight: true));
        yield return Icon("icon_home", Home());
    }

    static SpriteDef Icon(string name, Shape glyph) => SpriteDef.Square(name, 128, canvas => Look.Glyph(canvas, glyph));

    /// <summary>
    /// `reach` is measured along each axis, so the cross extends reach + halfWidth from its centre:
    /// 26 and 9 about 64 span 29 to 99.
    /// </summary>
    static Shape Cross(Vector2 centre, float reach, float halfWidth) => Sdf.Union(
        Sdf.Capsule(centre + new Vector2(-reach, -reach), centre + new Vector2(reach, reach), halfWidth),
        Sdf.Capsule(centre + new Vector2(-reach, reach), centre + new Vector2(reach, -reach), halfWidth));

    static Shape Shop()
    {
        var bag = Sdf.Box(new(64f, 50f), new(36f, 30f), 9f);
        var handle = Sdf.Arc(new(64f, 82f), 18f, 5f, 90f, 180f);
        var clasp = Sdf.Union(Sdf.Circle(48f, 66f, 4f), Sdf.Circle(80f, 66f, 4f));
        // The handle is trimmed by a bag shrunk by 1, so the two overlap between y = 79 and 80 and
        // no seam shows.
        return Sdf.Union(Sdf.Subtract(bag, clasp), Sdf.Subtract(handle, Sdf.Grow(bag, -1f)));
    }

    static Shape Levels()
    {
        var cells = new Shape[9];
        // The integer division i / 3 picks the row and i % 3 the column: i = 5 lands at (94, 64).
        // Cells are 23 wide at a spacing of 30, which leaves gaps of 7.
        for (var i = 0; i < 9; i++)
            cells[i] = Sdf.Box(new Vector2(34f + i % 3 * 30f, 34f + i / 3 * 30f), new Vector2(11.5f), 4f);
        return Sdf.Union(cells);
    }

    static Shape Gear()
    {
        var c = new Vector2(64f, 64f);
        var teeth = new Shape[8];
        // Each tooth spans 26 to 46 from the centre, so 10 pixels stay buried in the wheel of
        // radius 36 and 10 stick out.
        for (var i = 0; i < 8; i++) teeth[i] = Sdf.Rotate(Sdf.Box(c + new Vector2(0f, 36f), new Vector2(9f, 10f), 3f), c, i * 45f);
        var wheel = Sdf.Union(Sdf.Circle(c, 36f), Sdf.Union(teeth));
        return Sdf.Subtract(wheel, Sdf.Circle(c, 14f));
    }

    /// <summary>
    /// The cone is a four-sided shape made of two triangles sharing the diagonal from (42, 52) to
    /// (64, 96).
    /// </summary>
    static Shape Speaker() => Sdf.Union(
        Sdf.Box(new(36f, 64f), new(11f, 13f), 3f),
        Sdf.Grow(Sdf.Union(Sdf.Triangle(new(42f, 52f), new(64f, 32f), new(64f, 96f)), Sdf.Triangle(new(42f, 52f), new(64f, 96f), new(42f, 76f))), 3f));

    static Shape Phone() => Sdf.Subtract(
        Sdf.Box(new(64f, 64f), new(22f, 36f), 9f),
        Sdf.Union(Sdf.Box(new(64f, 68f), new(15f, 24f), 3f), Sdf.Circle(64f, 36f, 3.5f)));

    /// A screen on its foot, for the view that shakes.
    static Shape Monitor() => Sdf.Union(
        Sdf.Subtract(Sdf.Box(new(64f, 72f), new(32f, 24f), 6f), Sdf.Box(new(64f, 72f), new(24f, 16f), 2f)),
        Sdf.Box(new(64f, 42f), new(5f, 6f), 1f),
        Sdf.Box(new(64f, 34f), new(18f, 4f), 3f));

    /// The best run's faint ball as a little ghost: a round head, a body with a scalloped hem and
    /// two eyes.
    static Shape Ghost()
    {
        var body = Sdf.Union(Sdf.Circle(64f, 74f, 28f), Sdf.Box(new(64f, 52f), new(28f, 22f), 2f));
        // The bites are centred on the body's bottom edge, y = 30, and spaced by their diameter,
        // 18, so they meet in points.
        var hem = Sdf.Union(Sdf.Circle(46f, 30f, 9f), Sdf.Circle(64f, 30f, 9f), Sdf.Circle(82f, 30f, 9f));
        var eyes = Sdf.Union(Sdf.Circle(54f, 76f, 6f), Sdf.Circle(74f, 76f, 6f));
        return Sdf.Subtract(body, Sdf.Union(hem, eyes));
    }

    /// The zigzag of a vibration beside the phone.
    static Shape Buzz(float x)
    {
        // Mirrors the zigzag about the middle of the canvas: x = 30 bends through 24, 32, 26 and x
        // = 98 through 104, 96, 102.
        var side = x < 64f ? -1f : 1f;
        return Sdf.Union(
            Sdf.Capsule(x, 82f, x + side * 6f, 72f, 3.5f),
            Sdf.Capsule(x + side * 6f, 72f, x - side * 2f, 60f, 3.5f),
            Sdf.Capsule(x - side * 2f, 60f, x + side * 4f, 48f, 3.5f));
    }

    /// A shape struck through by a slash, with a clear gap around the slash.
    static Shape Slashed(Shape shape)
    {
        var slash = Sdf.Capsule(30f, 98f, 98f, 30f, 5f);
        // The slash is added after the cut, which would otherwise erase it; growing the cutter by
        // 5 leaves a 5-pixel gap on either side.
        return Sdf.Union(Sdf.Subtract(shape, Sdf.Grow(slash, 5f)), slash);
    }

    static Shape Restart()
    {
        var c = new Vector2(64f, 64f);
        // The sweep is centred on its facing, so 225 ± 145 runs from 80 to 370 degrees; `end`
        // repeats that last angle as 10 and the radius 32, and must change with them.
        var ring = Sdf.Arc(c, 32f, 7f, 225f, 290f);
        var end = c + new Vector2(MathF.Cos(10f * MathF.PI / 180f), MathF.Sin(10f * MathF.PI / 180f)) * 32f;
        var head = Sdf.Grow(Sdf.Triangle(end + new Vector2(-16f, 4f), end + new Vector2(16f, 4f), end + new Vector2(0f, -16f)), 2.5f);
        return Sdf.Union(ring, head);
    }

    static Shape Home()
    {
        var roof = Sdf.Grow(Sdf.Triangle(new(26f, 66f), new(102f, 66f), new(64f, 102f)), 5f);
        var body = Sdf.Box(new(64f, 45f), new(27f, 23f), 4f);
        // The door reaches down to y = 19, past the body's bottom at 22, so its rounded lower
        // corners fall outside and the doorway opens at full width.
        var door = Sdf.Box(new(64f, 33f), new(9f, 14f), 3f);
        return Sdf.Union(roof, Sdf.Subtract(body, door));
    }

    static Shape Lock()
    {
        // The legs start where the half circle ends, at x = 44 and 84, and run down into the body,
        // whose top is at y = 72.
        var shackle = Sdf.Union(
            Sdf.Arc(new(64f, 74f), 20f, 6f, 90f, 180f),
            Sdf.Capsule(44f, 74f, 44f, 58f, 6f),
            Sdf.Capsule(84f, 74f, 84f, 58f, 6f));
        var body = Sdf.Box(new(64f, 46f), new(34f, 26f), 8f);
        var keyhole = Sdf.Union(Sdf.Circle(64f, 50f, 7f), Sdf.Box(new(64f, 40f), new(3f, 9f), 2f));
        return Sdf.Union(shackle, Sdf.Subtract(body, keyhole));
    }

    static Shape Arrow(bool pointsRight)
    {
        var arrow = Sdf.Union(
            Sdf.Capsule(34f, 64f, 94f, 64f, 8.5f),
            Sdf.Capsule(34f, 64f, 60f, 90f, 8.5f),
            Sdf.Capsule(34f, 64f, 60f, 38f, 8.5f));
        // The arrow is drawn pointing left; mirroring about x = 64 moves its tip from 34 to 94.
        return pointsRight ? Sdf.MirrorX(arrow, 64f) : arrow;
    }

    /// A hand pointing up with its index finger; its pivot is the fingertip, where the hint points.
    static void Hand(Canvas canvas)
    {
        var finger = Sdf.Capsule(58f, 106f, 58f, 60f, 10f);
        var knuckles = Sdf.Union(
            Sdf.Capsule(76f, 66f, 76f, 56f, 9f),
            Sdf.Capsule(92f, 60f, 92f, 50f, 8.5f),
            Sdf.Capsule(104f, 50f, 104f, 42f, 7.5f));
        var palm = Sdf.Box(new(78f, 36f), new(28f, 26f), 14f);
        var thumb = Sdf.Capsule(52f, 30f, 36f, 54f, 9f);
        var hand = Sdf.SmoothUnion(4f, finger, knuckles, palm, thumb);
        Look.Shadow(canvas, hand, drop: 3f, blur: 6f, alpha: 0.3f);
        // Painted before the hand, so only the 3.5 pixels beyond the hand's edge remain as a grey
        // rim.
        canvas.Fill(Sdf.Grow(hand, 3.5f), Rgba.Grey(0.35f), 1.5f);
        // The gradient runs from the fingertip, 106 + 10 = 116, to the palm's bottom, 36 - 26 =
        // 10.
        canvas.Fill(hand, Paints.Vertical(116f, Rgba.White, 10f, Rgba.Grey(0.88f)), 1.5f);
        // The creases redraw the divisions between the fingers that the union merges, so each x
        // follows the neighbouring capsules: the first two meet around 67.
        var creases = Sdf.Union(Sdf.Capsule(67f, 60f, 67f, 52f, 1.2f), Sdf.Capsule(84f, 56f, 84f, 48f, 1.2f), Sdf.Capsule(98f, 48f, 98f, 42f, 1.2f));
        canvas.Fill(creases, Rgba.Grey(0.55f), 1.5f);
    }
}
