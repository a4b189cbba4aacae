using Upstroke.Game.Art;

namespace Upstroke.Game.LevelFiles;

/// The rectangle every placed thing must lie in: the play area's width, the level's height.
internal readonly struct LevelBounds
{
    const float HalfWidth = SceneLayout.PlayHalfWidth;

    readonly float _bottom;
    readonly float _top;

    public LevelBounds(float bottom, float top)
    {
        _bottom = bottom;
        _top = top;
    }

    public Vec2 Position(ContentEntry entry) => Point(entry, "position");

    /// Whether the height is the level's foot, below which the ball starts.
    public bool IsFoot(float y) => y <= _bottom;

    public Vec2 Point(ContentEntry entry, string field)
    {
        var p = entry.Pair(field);
        if (p.x < -HalfWidth || p.x > HalfWidth || p.y < _bottom || p.y > _top)
            throw entry.Fail(field, FormattableString.Invariant(
                $"must lie inside the level: x from {-HalfWidth} to {HalfWidth}, y from {_bottom} to {_top}"));
        return p;
    }

    /// A marker node under the parent, at a point of the level.
    public static Node Marker(Node parent, string name, Vec2 at)
    {
        var marker = parent.AddChild(name);
        marker.LocalPosition = new Vec3(at.x, at.y, 0f);
        return marker;
    }
}
