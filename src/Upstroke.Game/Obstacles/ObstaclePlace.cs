namespace Upstroke.Game.Obstacles;

/// Where an obstacle is built: its parent in the level, the level's holder of off-screen
/// indicators, its name, and the pictures.
public readonly record struct ObstaclePlace(Node Parent, Node Indicators, string Name, Func<string, Sprite> Sprites)
{
    /// A node of the obstacle's name under the parent, at a point of the level.
    public Node Placed(string tag, Vec2 at)
    {
        var node = Parent.AddChild(Name, tag);
        node.LocalPosition = new Vec3(at.x, at.y, 0f);
        return node;
    }
}
