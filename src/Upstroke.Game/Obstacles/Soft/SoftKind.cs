using Upstroke.Game.Art;
using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// "soft": a jelly whose outline wobbles in place.
public sealed class SoftKind : ObstacleKind
{
    const float Squash = 0.08f;

    public SoftKind()
        : base("soft", new[]
        {
            LevelField.Point("position", "its centre"),
            LevelField.Size("size", ShapeKind.MaxSize, "`[width, height]` of the jelly"),
            ShapeKind.Rotation,
            LevelField.Positive("loop", 60f, 1f, "length of one wobble"),
        }, climbRank: 11)
    {
    }

    protected internal override TriggerStart Build(ObstaclePlace place, FieldValues values)
    {
        var node = place.Placed(Tags.Enemy, values.Point("position"));
        node.LocalEulerAngles = new Vec3(0f, 0f, values.Number("rotation"));
        Template(node, values.Size("size"), values.Number("loop"), place.Sprites);
        return new TriggerStart(Name, null, null);
    }

    /// A jelly whose outline wobbles through a looping animation of loop seconds.
    internal static EnemySoft Template(Node node, Vec2 size, float loop, Func<string, Sprite> sprites)
    {
        var shape = node.AddChild("Shape");
        var picture = shape.Add(new SpriteRenderer { Sprite = sprites("soft_0"), Size = size, SortingOrder = SceneLayout.ObstacleOrder });
        var anim = shape.Add(new Animator { Clips = { FrameClip.Of("wobble", sprites, "soft_", loop, loop: true) }, DefaultState = "wobble", Target = picture });
        // An octagon inside the ellipse, shrunk by the squash of the wobble so it never pokes out.
        var collider = node.Add(new PolygonCollider2D { IsTrigger = true });
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            collider.Points.Add(new Vec2(MathF.Cos(angle) * size.x * (0.5f - Squash), MathF.Sin(angle) * size.y * (0.5f - Squash)));
        }
        return node.Add(new EnemySoft { _secondsOfLoop = loop, _razm = shape, _collider = collider, _anim = anim });
    }
}
