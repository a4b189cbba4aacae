namespace Upstroke.Editor;

/// The faint grid over the level's backdrop: a line every world unit across the play area's width
/// and up the level's height, a stronger one every five, and the play area's edges.
public sealed class EditorGrid : Renderer
{
    static readonly Color Line = new(1f, 1f, 1f, 0.06f);
    static readonly Color Major = new(1f, 1f, 1f, 0.13f);
    static readonly Color Edge = new(1f, 1f, 1f, 0.3f);
    const float LineWidth = 0.02f;

    public float Bottom;
    public float Top;

    public override void Draw(RenderList list)
    {
        var half = LevelBounds.HalfWidth;
        for (var x = -MathF.Floor(half); x <= half; x++)
            Add(list, new Vec2(x, Bottom), new Vec2(x, Top), x % 5f == 0f ? Major : Line);
        for (var y = MathF.Ceiling(Bottom); y <= Top; y++)
            Add(list, new Vec2(-half, y), new Vec2(half, y), (int)(y - Bottom) % 5 == 0 ? Major : Line);
        Add(list, new Vec2(-half, Bottom), new Vec2(-half, Top), Edge);
        Add(list, new Vec2(half, Bottom), new Vec2(half, Top), Edge);
        Add(list, new Vec2(-half, Bottom), new Vec2(half, Bottom), Edge);
        Add(list, new Vec2(-half, Top), new Vec2(half, Top), Edge);
    }

    static void Add(RenderList list, Vec2 a, Vec2 b, Color color) =>
        list.World.Add(new DrawCommand { Kind = DrawKind.Line, Position = a, End = b, Width = LineWidth, Color = color });
}
