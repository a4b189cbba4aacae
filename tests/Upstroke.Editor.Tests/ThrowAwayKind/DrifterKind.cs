using Upstroke.Game.Obstacles;
using Upstroke.Game.Util;

namespace Upstroke.Editor.Tests;

/// "drifter": a throw-away kind made outside the game, a ball that sleeps until its trigger and
/// then drifts to the right. Its folder and its row are all there is of it.
public sealed class DrifterKind : ObstacleKind
{
    public DrifterKind()
        : base("drifter", new[]
        {
            LevelField.Point("position", "where it sleeps"),
            LevelField.Number("radius", 0.1f, 2f, 0.5f, "its size"),
            LevelField.Positive("speed", 10f, 2f, "how fast it drifts once started"),
        }, climbRank: 12)
    {
    }

    public override bool WaitsForTrigger => true;

    public override ObstacleSight? Sight { get; } = new DrifterSight();

    protected override TriggerStart Build(ObstaclePlace place, FieldValues values)
    {
        var node = place.Placed(Tags.Enemy, values.Point("position"));
        node.Add(new CircleCollider2D { Radius = values.Number("radius"), IsTrigger = true });
        var drifter = node.Add(new Drifter { Speed = values.Number("speed") });
        return new TriggerStart(Name, drifter, nameof(Drifter.OnStart));
    }
}
