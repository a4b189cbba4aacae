using Upstroke.Game.Art;
using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// "bomb": a bomb that waits for its trigger, warns, then blasts; a spent bomb never re-arms.
public sealed class BombKind : ObstacleKind
{
    const float Size = 1.1f;
    const float BlastDrawnPerRadius = 2.6f;   // the burst's picture reaches past its collider
    const float BlinkSeconds = 0.24f;         // one on-off of the warning

    public BombKind()
        : base("bomb", new[]
        {
            LevelField.Point("position", "its centre"),
            LevelField.Number("radius", 0.2f, ShapeKind.MaxSize * 0.5f, 1.5f, "reach of the blast, drawn as a dashed ring from the start"),
            LevelField.Positive("warning", 60f, 0.5f, "time from its start to the blast"),
            LevelField.Positive("blast", 60f, 0.3f, "time the blast kills; the sound \"Bomb\" plays at its end"),
        }, climbRank: 9)
    {
    }

    public override bool WaitsForTrigger => true;

    public override ObstacleSight? Sight { get; } = new BombSight();

    protected internal override TriggerStart Build(ObstaclePlace place, FieldValues values)
    {
        var holder = place.Placed(Node.Untagged, values.Point("position"));
        var bomb = Template(holder, values.Number("radius"), values.Number("warning"), values.Number("blast"), place.Sprites);
        return new TriggerStart(Name, bomb, nameof(Bomb.OnStart));
    }

    /// A bomb with its blinking warning, its blast collider and the blast that shakes the view.
    internal static Bomb Template(Node holder, float radius, float warning, float blast, Func<string, Sprite> sprites)
    {
        var maket = holder.AddChild("Bomb");
        maket.Add(new SpriteRenderer { Sprite = sprites("bomb"), Size = new Vec2(Size, Size), SortingOrder = SceneLayout.ObstacleOrder });
        var indicator = holder.AddChild("Warning");
        indicator.LocalPosition = new Vec3(0f, Size * 0.9f, 0f);
        var sign = indicator.Add(new SpriteRenderer { Sprite = sprites("warning"), Size = new Vec2(WarningSign.Size, WarningSign.Size), SortingOrder = SceneLayout.WarningOrder });
        indicator.Add(new Animator { Clips = { WarningSign.Blink(sprites, "blink", BlinkSeconds, loop: true) }, DefaultState = "blink", Target = sign });
        // The reach of the blast shows from the start, so the danger is plain before it goes off.
        maket.AddChild("Area").Add(new SpriteRenderer { Sprite = sprites("blast_area"), Size = new Vec2(radius * 2f, radius * 2f), SortingOrder = SceneLayout.BlastAreaOrder });

        var collider = holder.AddChild("Blast", Tags.Enemy);
        collider.Add(new CircleCollider2D { Radius = radius, IsTrigger = true });
        var burst = holder.AddChild("BlastPicture");
        var picture = burst.Add(new SpriteRenderer { Sprite = sprites("explosion_0"), Size = new Vec2(radius * BlastDrawnPerRadius, radius * BlastDrawnPerRadius), SortingOrder = SceneLayout.BlastOrder, Color = new Color(1f, 0.62f, 0.25f, 1f) });
        burst.Add(new Animator { Clips = { FrameClip.Of("blast", sprites, "explosion_", MathF.Max(blast, 0.35f), loop: false) }, DefaultState = "blast", Target = picture });
        burst.Add(new ShakeOnEnable());
        return holder.Add(new Bomb { TimeWarning = warning, TimeExp = blast, Indicator = indicator, ColliderEnemy = collider, AnimExp = burst, BombMaket = maket });
    }
}
