namespace Upstroke.Engine;

/// Maps an element's local coordinates (origin at its pivot, canvas units) to screen pixels:
/// pixel = Origin + Scale × local. User-interface elements are not rotated, so this is all a
/// layout needs.
internal readonly struct UiSpace
{
    public readonly Vec2 Origin;
    public readonly Vec2 Scale;

    public UiSpace(Vec2 origin, Vec2 scale)
    {
        Origin = origin;
        Scale = scale;
    }

    public Vec2 Map(Vec2 local) => new(Origin.x + Scale.x * local.x, Origin.y + Scale.y * local.y);

    public Rect Map(Rect local)
    {
        var a = Map(local.Min);
        var b = Map(local.Max);
        return new Rect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Abs(b.x - a.x), MathF.Abs(b.y - a.y));
    }

    /// The space of a child whose pivot sits at pivot (in this space) and that is scaled by scale.
    public UiSpace Child(Vec2 pivot, Vec2 scale) => new(Map(pivot), new Vec2(Scale.x * scale.x, Scale.y * scale.y));
}
