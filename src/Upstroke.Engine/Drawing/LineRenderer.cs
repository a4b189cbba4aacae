namespace Upstroke.Engine;

/// Draws a strip of straight segments through its points (world space, or the node's space), its
/// colour blended from the start colour at the first point to the end colour at the last. With a
/// dash length it draws dashes of that length with gaps as long between them, measured along the
/// strip from its first point.
public sealed class LineRenderer : Renderer
{
    public List<Vec2> Points = new();
    public float Width = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public bool UseWorldSpace = true;
    public bool Loop;

    /// Length of each dash and of each gap, in the units of the points; 0 draws the strip whole.
    public float Dash;

    public override void Draw(RenderList list)
    {
        if (Points.Count < 2 || (StartColor.a <= 0f && EndColor.a <= 0f)) return;
        var matrix = UseWorldSpace ? Matrix2D.Identity : Node.LocalToWorld;
        var segments = Loop ? Points.Count : Points.Count - 1;
        if (Dash > 0f)
        {
            DrawDashed(list, matrix, segments);
            return;
        }
        for (var i = 0; i < segments; i++)
        {
            var a = matrix.MultiplyPoint(Points[i]);
            var b = matrix.MultiplyPoint(Points[(i + 1) % Points.Count]);
            var color = Color.Lerp(StartColor, EndColor, (i + 0.5f) / segments);
            Add(list, a, b, color);
        }
    }

    // Each dash takes the blend at its middle, by the share of the strip's length walked there.
    void DrawDashed(RenderList list, Matrix2D matrix, int segments)
    {
        var total = 0f;
        for (var i = 0; i < segments; i++) total += (Points[(i + 1) % Points.Count] - Points[i]).Magnitude;
        if (total <= 0f) return;
        var walked = 0f;
        for (var i = 0; i < segments; i++)
        {
            var from = Points[i];
            var to = Points[(i + 1) % Points.Count];
            var length = (to - from).Magnitude;
            var along = 0f;
            while (along < length)
            {
                // Where the strip stands in its dash-gap rhythm decides how far this piece reaches,
                // never less than a sliver, so that rounding cannot stall the walk.
                var phase = (walked + along) % (Dash * 2f);
                var piece = MathF.Min(MathF.Max((phase < Dash ? Dash : Dash * 2f) - phase, Dash * 1e-3f), length - along);
                if (phase < Dash)
                {
                    var a = Vec2.Lerp(from, to, along / length);
                    var b = Vec2.Lerp(from, to, (along + piece) / length);
                    var color = Color.Lerp(StartColor, EndColor, (walked + along + piece * 0.5f) / total);
                    Add(list, matrix.MultiplyPoint(a), matrix.MultiplyPoint(b), color);
                }
                along += piece;
            }
            walked += length;
        }
    }

    void Add(RenderList list, Vec2 a, Vec2 b, Color color) =>
        list.World.Add(new DrawCommand { Kind = DrawKind.Line, Position = a, End = b, Width = Width, Color = color });
}
