namespace Upstroke.Game.Levels;

/// The root of a level template or of a start section: its bottom and top markers on the middle
/// line and its background. The root is neither scaled nor rotated, so a marker's world position
/// is the root's position plus the marker's offset.
public sealed class Level : Component
{
    [SerializeField] internal Node _begin = null!;
    [SerializeField] internal Node _end = null!;
    [SerializeField] internal SpriteRenderer? _background;

    public int IndexLevel = -1;

    public SpriteRenderer? Background => _background;

    public Vec2 CurrentMiddleBottom => _begin.Position;
    public Vec2 CurrentMiddleTop => _end.Position;

    /// Moves the root so that the bottom marker lands on pos.
    public void SetStartPoistion(Vec2 pos)
    {
        var offset = (Vec2)_begin.LocalPosition;
        Node.Position = new Vec3(pos.x - offset.x, pos.y - offset.y, 0f);
    }
}
