namespace Upstroke.Engine;

/// A picture (or a plain rectangle without one) over its element's rectangle: stretched, sliced
/// or filled part way (bars, countdowns). Texture coordinates have their origin at the bottom left
/// of the picture.
public sealed class Image : Graphic
{
    /// Strips that approximate the slanted edge of a radial fill within one quarter.
    const int RadialStrips = 16;

    /// Canvas units per sprite pixel at a sprite's default density (100 pixels per unit).
    const float ReferencePixelsPerUnit = 100f;

    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public int FillOrigin;
    public float FillAmount = 1f;

    /// Radial fills turn clockwise from their origin (counter-clockwise when false).
    public bool FillClockwise = true;

    /// Keeps the picture's proportions, centred in the rectangle.
    public bool PreserveAspect;

    public override void Draw(List<DrawCommand> screen, in GraphicPlacement placement)
    {
        var color = DrawnColor(placement);
        if (color.a <= 0f) return;
        var rect = placement.ScreenRect;
        if (PreserveAspect && Type != ImageType.Sliced) rect = FitAspect(rect);

        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && !Sprite.Border.IsZero:
            {
                var command = Part(rect, new Rect(0f, 0f, 1f, 1f), color);
                command.Sliced = true;
                command.BorderScale = ReferencePixelsPerUnit / Sprite.PixelsPerUnit * placement.Scale.x;
                Emit(screen, command, placement);
                break;
            }
            case ImageType.Filled:
                DrawFilled(screen, rect, color, placement);
                break;
            default:
                Emit(screen, Part(rect, new Rect(0f, 0f, 1f, 1f), color), placement);
                break;
        }
    }

    void DrawFilled(List<DrawCommand> screen, Rect rect, Color color, in GraphicPlacement placement)
    {
        var amount = Mathf.Clamp01(FillAmount);
        if (amount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                Emit(screen, Part(rect, FillOrigin == 1 ? new Rect(1f - amount, 0f, amount, 1f) : new Rect(0f, 0f, amount, 1f), color), placement);
                break;
            case FillMethod.Vertical:
                Emit(screen, Part(rect, FillOrigin == 1 ? new Rect(0f, 1f - amount, 1f, amount) : new Rect(0f, 0f, 1f, amount), color), placement);
                break;
            default:
                DrawRadial(screen, rect, color, amount * 360f, placement);
                break;
        }
    }

    /// A pie drawn quarter by quarter about the centre: whole quarters as one quad each, the quarter
    /// the edge runs through as thin strips cut along the edge.
    void DrawRadial(List<DrawCommand> screen, Rect rect, Color color, float filled, in GraphicPlacement placement)
    {
        if (filled >= 360f)
        {
            Emit(screen, Part(rect, new Rect(0f, 0f, 1f, 1f), color), placement);
            return;
        }
        var originAngle = (FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var edgeAngle = (FillClockwise ? originAngle - filled : originAngle + filled) * Mathf.Deg2Rad;
        var edge = new Vec2(MathF.Cos(edgeAngle), MathF.Sin(edgeAngle));

        for (var quarter = 0; quarter < 4; quarter++)
        {
            // Quarters in coordinates centred on the picture: x and y from -0.5 to 0.5.
            var x0 = (quarter & 1) == 0 ? -0.5f : 0f;
            var y0 = (quarter & 2) == 0 ? -0.5f : 0f;
            var start = MathF.Floor(AngleFromOrigin(new Vec2(x0 + 0.25f, y0 + 0.25f), originAngle) / 90f) * 90f;
            if (filled <= start) continue;
            if (filled >= start + 90f)
            {
                Emit(screen, Part(rect, new Rect(x0 + 0.5f, y0 + 0.5f, 0.5f, 0.5f), color), placement);
                continue;
            }
            var alongX = MathF.Abs(edge.y) <= MathF.Abs(edge.x);
            for (var k = 0; k < RadialStrips; k++)
            {
                var a0 = (alongX ? x0 : y0) + 0.5f * k / RadialStrips;
                var a1 = a0 + 0.5f / RadialStrips;
                var mid = (a0 + a1) * 0.5f;
                var b0 = alongX ? y0 : x0;
                var b1 = b0 + 0.5f;
                // Where the edge line through the centre crosses the strip's middle.
                var cross = Mathf.Clamp(alongX ? mid * edge.y / edge.x : mid * edge.x / edge.y, b0, b1);
                EmitStrip(screen, rect, color, placement, alongX, a0, a1, b0, cross, filled, originAngle);
                EmitStrip(screen, rect, color, placement, alongX, a0, a1, cross, b1, filled, originAngle);
            }
        }
    }

    void EmitStrip(List<DrawCommand> screen, Rect rect, Color color, in GraphicPlacement placement,
        bool alongX, float a0, float a1, float b0, float b1, float filled, float originAngle)
    {
        if (b1 - b0 <= 1e-6f) return;
        var am = (a0 + a1) * 0.5f;
        var bm = (b0 + b1) * 0.5f;
        var middle = alongX ? new Vec2(am, bm) : new Vec2(bm, am);
        if (AngleFromOrigin(middle, originAngle) > filled) return;
        var uv = alongX ? new Rect(a0 + 0.5f, b0 + 0.5f, a1 - a0, b1 - b0) : new Rect(b0 + 0.5f, a0 + 0.5f, b1 - b0, a1 - a0);
        Emit(screen, Part(rect, uv, color), placement);
    }

    /// Degrees from the fill's origin to the point (centred coordinates), in the fill's direction, 0..360.
    float AngleFromOrigin(Vec2 p, float originAngle)
    {
        var theta = MathF.Atan2(p.y, p.x) * Mathf.Rad2Deg;
        var a = FillClockwise ? originAngle - theta : theta - originAngle;
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }

    /// The part uv (0..1 of the picture) of the picture drawn over the same part of rect.
    DrawCommand Part(Rect rect, Rect uv, Color color)
    {
        var command = DrawCommand.ForSprite(Sprite,
            new Vec2(rect.x + uv.x * rect.width, rect.y + uv.y * rect.height),
            new Vec2(uv.width * rect.width, uv.height * rect.height), 0f, color, Vec2.Zero);
        command.Uv = uv;
        return command;
    }

    Rect FitAspect(Rect rect)
    {
        if (Sprite == null || Sprite.Width <= 0 || Sprite.Height <= 0 || rect.width <= 0f || rect.height <= 0f) return rect;
        var aspect = (float)Sprite.Width / Sprite.Height;
        if (rect.width / rect.height > aspect)
        {
            var w = rect.height * aspect;
            return new Rect(rect.x + (rect.width - w) * 0.5f, rect.y, w, rect.height);
        }
        var h = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - h) * 0.5f, rect.width, h);
    }
}
