using Upstroke.Game.Art;
using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// "donut": a ring that hangs until a trigger releases it, then falls under gravity.
public sealed class DonutKind : ObstacleKind
{
    public DonutKind()
        : base("donut", new[]
        {
            LevelField.Point("position", "where it hangs until started"),
            LevelField.Number("radius", 0.1f, ShapeKind.MaxSize * 0.5f, 0.6f, "its size"),
            LevelField.Positive("fall", 60f, 30f, "how far it drops before it is removed"),
        }, climbRank: 10)
    {
    }

    public override bool WaitsForTrigger => true;

    public override ObstacleSight? Sight { get; } = new DonutSight();

    protected internal override TriggerStart Build(ObstaclePlace place, FieldValues values)
    {
        var holder = place.Placed(Node.Untagged, values.Point("position"));
        var donut = Template(holder, values.Number("radius"), values.Number("fall"), place.Sprites);
        return new TriggerStart(Name, donut, nameof(Donut.OnStart));
    }

    /// A ring held in place until released; fall is how far it drops before it is removed.
    internal static Donut Template(Node holder, float radius, float fall, Func<string, Sprite> sprites)
    {
        // The body's own y is watched against −30, so the holder sits that far less the fall above it.
        holder.LocalPosition += new Vec3(0f, 30f - fall, 0f);
        var body = holder.AddChild("Body", Tags.Enemy);
        body.LocalPosition = new Vec3(0f, fall - 30f, 0f);
        var rigidbody = body.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        body.Add(new CircleCollider2D { Radius = radius, IsTrigger = true });
        body.Add(new SpriteRenderer { Sprite = sprites("donut"), Size = new Vec2(radius * 2.2f, radius * 2.2f), SortingOrder = SceneLayout.ObstacleOrder });
        body.Add(new EnemyRotated { _speed = 40f });
        return holder.Add(new Donut { _donut = rigidbody });
    }
}
