/*
 * Turns a checked rocket entry into a node with collider, picture and flame, plus a warning sign
 * under the level's indicators, and binds them to one Roket component. Build passes the values to
 * Template and returns that component with the name of its StartRoket method, for a trigger to
 * call. Once started, the rocket steers by RocketFlight.
 */
using Upstroke.Game.Art;
using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// "rocket": a homing rocket that rests until a trigger starts it, with a flickering flame and
/// its off-screen indicator beside it in the level.
public sealed class RocketKind : ObstacleKind
{
    const float Width = 0.7f;           // the picture is twice as long as it is wide
    /// <summary>
    /// The circle is 0.72 across on a picture 0.7 by 1.4, so nose and tail reach beyond it.
    /// </summary>
    const float ColliderRadius = 0.36f;
    const float FlameSeconds = 0.24f;   // one flicker of the flame

    /// <summary>
    /// The constructor's word "orange" stands for this colour in the docs, so change both together.
    /// </summary>
    static readonly Color DefaultExplosion = new(1f, 0.55f, 0.25f, 1f);

    /// <summary>
    /// RocketFlight.Step blends the heading by turn × dt, clamped to 1: in a 1/60 s frame a turn of
    /// 10 gives about 0.17, and 60 or more turns it fully.
    /// </summary>
    public RocketKind()
        : base("rocket", new[]
        {
            LevelField.Point("position", "where it rests until started"),
            LevelField.Positive("speed", 40f, 10f, "flight speed"),
            LevelField.Positive("turn", 100f, 10f, "how fast its heading turns toward the hero, per second (10: almost at once)"),
            LevelField.Colour("explosion", DefaultExplosion, "orange", "colour of its burst"),
        }, climbRank: 7)
    {
    }

    public override bool WaitsForTrigger => true;

    public override ObstacleSight? Sight { get; } = new RocketSight();

    protected internal override TriggerStart Build(ObstaclePlace place, FieldValues values)
    {
        var rocket = Template(place.Parent, place.Indicators, place.Name, values.Point("position"),
            values.Number("speed"), values.Number("turn"), values.Colour("explosion"), place.Sprites);
        return new TriggerStart(Name, rocket, nameof(Roket.StartRoket));
    }

    internal static Roket Template(Node parent, Node indicators, string name, Vec2 at, float speed, float turn, Color explosion, Func<string, Sprite> sprites)
    {
        var node = parent.AddChild(name, Tags.Enemy);
        node.LocalPosition = new Vec3(at.x, at.y, 0f);
        node.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        node.Add(new CircleCollider2D { Radius = ColliderRadius, IsTrigger = true });
        node.Add(new SpriteRenderer { Sprite = sprites("rocket"), Size = new Vec2(Width, Width * 2f), SortingOrder = SceneLayout.RocketOrder });
        var flame = node.AddChild("Flame");
        // The flame is 0.84 long and centred 0.805 below the rocket's centre, so its top overlaps
        // the tail, at 0.7, by about 0.3.
        flame.LocalPosition = new Vec3(0f, -Width * 1.15f, 0f);
        var flamePicture = flame.Add(new SpriteRenderer { Sprite = sprites("flame_0"), Size = new Vec2(Width * 0.8f, Width * 1.2f), SortingOrder = SceneLayout.FlameOrder });
        flame.Add(new Animator { Clips = { FrameClip.Of("burn", sprites, "flame_", FlameSeconds, loop: true) }, DefaultState = "burn", Target = flamePicture });

        // The sign is no child of the rocket, so it does not move or turn with it.
        var detect = indicators.AddChild(name + "_indicator");
        detect.Add(new SpriteRenderer { Sprite = sprites("warning"), Size = new Vec2(WarningSign.Size, WarningSign.Size), SortingOrder = SceneLayout.WarningOrder });
        return node.Add(new Roket { Speed = speed, SpeedDirection = turn, ColorExp = explosion, Detect = detect });
    }
}
