/*
 * Builds a repeatable load for frame timing: a camera, a hero with a kinematic body and 100
 * obstacles under one level node. Each obstacle gets a sprite, one mover and one trigger collider,
 * picked by its index, so every build has the same mix. The movers rewrite their node's local
 * transform on each update.
 */
using Upstroke.Game.Util;

namespace Upstroke.Bench;

/// A scene shaped like a busy level: spinning and bobbing obstacles with trigger colliders, a few
/// bodies, sprites everywhere.
internal static class BusyScene
{
    public sealed class Spinner : Component
    {
        public float Speed = 90f;

        public override void Update()
        {
            var angles = Node.LocalEulerAngles;
            angles.z += Speed * Time.DeltaTime;
            Node.LocalEulerAngles = angles;
        }
    }

    public sealed class Bobber : Component
    {
        public float Phase;

        public override void Update()
        {
            var p = Node.LocalPosition;
            // Replaces x with a value from -3 to 3, so the column Build gave this node is lost; y
            // and z stay.
            p.x = MathF.Sin(Time.CurrentTime + Phase) * 3f;
            Node.LocalPosition = p;
        }
    }

    /// About 300 active components and 100 colliders.
    public static Scene Build()
    {
        var scene = new Scene();
        var cameraNode = new Node("Camera");
        cameraNode.Add(new Camera { OrthographicSize = 8f });
        var level = new Node("Level");
        for (var i = 0; i < 100; i++)
        {
            var obstacle = level.AddChild($"Obstacle{i}", Tags.Enemy);
            // Seven columns, each obstacle 0.6 above the last: i = 8 lands at (-2, 4.8).
            obstacle.LocalPosition = new Vec3((i % 7) - 3f, i * 0.6f, 0f);
            obstacle.Add(new SpriteRenderer { Color = Color.White, Size = new Vec2(0.8f, 0.8f) });
            if (i % 2 == 0) obstacle.Add(new Spinner { Speed = 40f + i });
            else obstacle.Add(new Bobber { Phase = i });
            // 34 circles and 66 boxes; the hero's circle makes 101 colliders.
            if (i % 3 == 0) obstacle.Add(new CircleCollider2D { Radius = 0.4f, IsTrigger = true });
            else obstacle.Add(new BoxCollider2D { Size = new Vec2(0.8f, 0.8f), IsTrigger = true });
        }
        var hero = new Node("Hero", Tags.Hero);
        hero.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        hero.Add(new CircleCollider2D { Radius = 0.4f, IsTrigger = true });
        return scene;
    }
}
