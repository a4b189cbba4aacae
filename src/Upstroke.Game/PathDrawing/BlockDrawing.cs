namespace Upstroke.Game.PathDrawing;

/// The line below which drawing is refused: it follows the bottom of the view, a margin below it,
/// and never moves down, so a view that sinks again leaves a strip where nothing can be drawn.
public sealed class BlockDrawing : Component
{
    [SerializeField] internal float _scape = 1f;

    public override void Update()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var bottomMiddle = camera.ScreenToWorldPoint(new Vec3(Screen.Width / 2, 0f, 0f));
        var y = MathF.Max(Node.Position.y, bottomMiddle.y - _scape);
        Node.Position = new Vec3(bottomMiddle.x, y, 0f);
    }
}
