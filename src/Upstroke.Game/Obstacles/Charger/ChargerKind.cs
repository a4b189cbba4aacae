using Upstroke.Game.Art;

namespace Upstroke.Game.Obstacles;

/// "charger": a slider that waits for its trigger, blinks a warning at its start marker with the
/// sound "Aim", and moves a quarter of a second later.
public sealed class ChargerKind : SliderKind
{
    const float WarningSeconds = 0.6f;

    public ChargerKind()
        : base("charger", climbRank: 6)
    {
    }

    public override bool WaitsForTrigger => true;

    public override ObstacleSight? Sight { get; } = new ChargerSight();

    protected internal override TriggerStart Build(ObstaclePlace place, FieldValues values)
    {
        var moving = BuildMoving(place, values);
        var charger = Template(moving.Node, moving, place.Sprites);
        return new TriggerStart(Name, charger, nameof(EnemyIndicatorGun.OnActivateGun));
    }

    /// The warning in front of the motion, which now waits for it.
    internal static EnemyIndicatorGun Template(Node holder, LinearMoving motion, Func<string, Sprite> sprites)
    {
        motion._startInAwake = false;
        var start = motion._inversPosition ? motion._endPosition : motion._startPosition;
        var indicator = holder.AddChild("Indicator");
        indicator.LocalPosition = start.LocalPosition;
        var picture = indicator.Add(new SpriteRenderer { Sprite = sprites("blank"), Size = new Vec2(WarningSign.Size, WarningSign.Size), SortingOrder = SceneLayout.WarningOrder, Color = Color.White });
        var warning = WarningSign.Blink(sprites, "aim", WarningSeconds, loop: false);
        var animator = indicator.Add(new Animator
        {
            Clips = { new AnimationClip("idle", 0f, false, sprites("blank")), warning },
            DefaultState = "idle",
            Target = picture,
        });
        return holder.Add(new EnemyIndicatorGun { _linearMoving = motion, _animRunIndicator = warning, _indicator = animator });
    }
}
