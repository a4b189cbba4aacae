using Upstroke.Game.Levels;
using Upstroke.Game.Obstacles;
using Upstroke.Game.Util;
using Upstroke.Pilot;

namespace Upstroke.Game.Tests;

/// Every coin of every level can be taken by a ball that touches nothing that kills it: the ball
/// centred on the coin keeps clear of every still danger (one that neither moves nor turns, or a
/// turning circle) by its collider's radius.
public sealed class CoinPlacementTests
{
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (var i = 0; i < LevelProof.LevelFiles(TestContent.Folder).Length; i++) levels.Add(i);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_coin_lies_clear_of_the_still_dangers_by_the_balls_radius(int index)
    {
        using var run = new GameWorld(progress => progress.LevelCurrent = progress.LastOpenedLevel = index);
        run.Step(2);
        var hero = run.Session.Hero;
        var ball = hero.GetComponent<CircleCollider2D>()!.Radius * hero.Node.LossyScale.x;
        var level = run.Session._levelManager.CurrentLevel!.Node;
        var dangers = level.GetComponentsInChildren<Collider2D>().Where(IsStill).ToList();

        var inside = level.GetComponentsInChildren<Coin>()
            .Select(coin => (coin, danger: dangers.MinBy(d => Distance(d, coin.Node.Position))))
            .Where(near => near.danger != null && Distance(near.danger, near.coin.Node.Position) < ball)
            .Select(near => $"coin {near.coin.Node.SiblingIndex} at {(Vec2)near.coin.Node.Position}: " +
                $"{Distance(near.danger!, near.coin.Node.Position):0.00} from {near.danger!.Node.Parent!.Name}/{near.danger.Node.Name}");
        Assert.Empty(inside);
    }

    /// A killing shape that stays where it is: no slider, rocket, donut, bomb, gun or jelly moves
    /// it, and it turns only if it is round.
    static bool IsStill(Collider2D collider)
    {
        if (collider.Tag != Tags.Enemy) return false;
        for (var node = collider.Node; node != null && node.Name != "Obstacles"; node = node.Parent)
        {
            if (node.GetComponent<LinearMoving>() != null || node.GetComponent<Roket>() != null || node.GetComponent<Donut>() != null
                || node.GetComponent<Bomb>() != null || node.GetComponent<EnemyGunMega>() != null || node.GetComponent<EnemySoft>() != null)
                return false;
            if (node.GetComponent<EnemyRotated>() != null && collider is not CircleCollider2D) return false;
        }
        return true;
    }

    /// World distance from the point to the shape's edge, 0 inside it (the shape's node scaled
    /// alike on both axes).
    static float Distance(Collider2D collider, Vec2 point)
    {
        var local = collider.Node.LocalToWorld.Inverse().MultiplyPoint(point) - collider.Offset;
        var scale = collider.Node.LossyScale.x;
        switch (collider)
        {
            case CircleCollider2D circle:
                return MathF.Max(0f, local.Magnitude - circle.Radius) * scale;
            case BoxCollider2D box:
                var outside = new Vec2(MathF.Max(0f, MathF.Abs(local.x) - box.Size.x / 2f), MathF.Max(0f, MathF.Abs(local.y) - box.Size.y / 2f));
                return outside.Magnitude * scale;
            case PolygonCollider2D polygon:
                var points = polygon.Points;
                var inside = false;
                var edge = float.PositiveInfinity;
                for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
                {
                    if ((points[i].y > local.y) != (points[j].y > local.y)
                        && local.x < points[j].x + (local.y - points[j].y) * (points[i].x - points[j].x) / (points[i].y - points[j].y))
                        inside = !inside;
                    edge = MathF.Min(edge, ObstacleMap.DistanceToSegment(local, points[j], points[i]));
                }
                return inside ? 0f : edge * scale;
            default:
                return float.PositiveInfinity;
        }
    }
}
