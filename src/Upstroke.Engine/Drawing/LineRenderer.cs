namespace Upstroke.Engine;

/// Draws a strip of straight segments through its points (world space, or the node's space).
public sealed class LineRenderer : Renderer
{
    public List<Vec2> Points = new();
    public float Width = 0.1f;
    public Color Color = Color.White;
    public bool UseWorldSpace = true;
    public bool Loop;

    public override void Draw(RenderList list)
    {
        if (Points.Count < 2 || Color.a <= 0f) return;
        var matrix = UseWorldSpace ? Matrix2D.Identity : Node.LocalToWorld;
        var segments = Loop ? Points.Count : Points.Count - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = matrix.MultiplyPoint(Points[i]);
            var b = matrix.MultiplyPoint(Points[(i + 1) % Points.Count]);
            list.World.Add(new DrawCommand { Kind = DrawKind.Line, Position = a, End = b, Width = Width, Color = Color });
        }
    }
}
