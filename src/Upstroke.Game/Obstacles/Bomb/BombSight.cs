using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// What the pilot sees of a bomb: until it is spent, the whole reach of its blast, from the start;
/// the blast's own collider is in that circle already.
public sealed class BombSight : ObstacleSight
{
    public override bool Show(Component component, IDangerMap map)
    {
        switch (component)
        {
            case Bomb bomb:
                var blast = bomb.ColliderEnemy.GetComponent<CircleCollider2D>();
                if (blast != null && (bomb.BombMaket.ActiveSelf || bomb.ColliderEnemy.ActiveSelf)) map.AddCircle((Vec2)bomb.ColliderEnemy.Position, blast);
                return true;
            case Collider2D collider when collider.Tag == Tags.Enemy:
                return collider.Node.Parent?.GetComponent<Bomb>() != null;
            default:
                return false;
        }
    }
}
