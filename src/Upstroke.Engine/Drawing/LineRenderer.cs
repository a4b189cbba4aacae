namespace Upstroke.Engine;

/// Draws a strip of straight segments through its points (world space, or the node's space), its
/// colour blended from the start colour at the first point to the end colour at the last.
public sealed class LineRenderer : Renderer
{
    public List<Vec2> Points = new();
    public float Width = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public bool UseWorldSpace = true;
    public bool Loop;

    public override void Draw(RenderList list)
    {
        if (Points.Count < 2 || (StartColor.a <= 0f && EndColor.a <= 0f)) return;
        var matrix = UseWorldSpace ? Matrix2D.Identity : Node.LocalToWorld;
        var segments = Loop ? Points.Count : Points.Count - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = matrix.MultiplyPoint(Points[i]);
            var b = matrix.MultiplyPoint(Points[(i + 1) % Points.Count]);
            var color = Color.Lerp(StartColor, EndColor, (i + 0.5f) / segments);
            list.World.Add(new DrawCommand { Kind = DrawKind.Line, Position = a, End = b, Width = Width, Color = color });
        }
    }
}
