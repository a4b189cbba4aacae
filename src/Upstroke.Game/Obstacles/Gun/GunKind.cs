/*
 * Turns a checked gun entry into nodes. Build refuses markers that coincide, then Template hangs
 * two markers, a body, a switched-off bullet template and an empty pool parent under one holder,
 * and adds the EnemyGunMega that ties them together. That component copies the template into its
 * pool and fires by itself. BodyCentre serves both Template and DrawnBody, so the editor's pick
 * box follows the drawn gun.
 */
using Upstroke.Game.Art;
using Upstroke.Game.LevelFiles;
using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// "gun": a gun at its muzzle marker facing the end marker, streaming bullets from the level's
/// start on.
public sealed class GunKind : ObstacleKind
{
    const float Width = 1.2f;

    /// <summary>
    /// Build and DrawnBody ask for these fields by the same strings, so a rename must reach both.
    /// ObstacleKinds throws if another kind in the registry shares climb rank 8.
    /// </summary>
    public GunKind()
        : base("gun", new[]
        {
            LevelField.Point("from", "the muzzle; the gun stands behind it, facing `to`"),
            LevelField.Point("to", "where bullets vanish; must differ from `from`"),
            LevelField.Positive("speed", 40f, 2f, "bullet speed"),
            LevelField.Positive("spacing", ShapeKind.MaxSize * 4f, 2f, "how far the newest bullet flies before the next leaves; at most five bullets fly at once"),
            LevelField.Curve("curve", "bullet speed factor along the way, as for sliders"),
            LevelField.Number("bulletRadius", 0.05f, 1f, 0.25f, "the bullets' size"),
        }, climbRank: 8)
    {
    }

    public override ObstacleSight? Sight { get; } = new GunSight();

    protected internal override TriggerStart Build(ObstaclePlace place, FieldValues values)
    {
        var from = values.Point("from");
        var to = values.Point("to");
        // With equal markers the way has length 0, by which GunLine.Step would divide, and the
        // body would have no direction to face.
        if (from == to) throw values.Fail("to", "must differ from \"from\" (the markers coincide)");
        Template(place.Parent.AddChild(place.Name), from, to, values.Number("speed"), values.Number("spacing"),
            values.Curve("curve"), values.Number("bulletRadius"), place.Sprites);
        // No component or method is handed over, since the gun starts firing in its own Awake.
        return new TriggerStart(Name, null, null);
    }

    /// Where the gun's body stands: behind its muzzle, away from where it fires.
    internal static Vec2 BodyCentre(Vec2 from, Vec2 to) => from - (to - from).Normalized * Width * 0.55f;

    /// Half the body's drawn length, the most it reaches from its centre whichever way it faces.
    internal const float BodyReach = Width * 0.75f;

    public override (Vec2 Centre, Vec2 Half)? DrawnBody(Func<string, Vec2?> point) =>
        point("from") is { } from && point("to") is { } to && from != to ? (BodyCentre(from, to), new Vec2(BodyReach, BodyReach)) : null;

    /// The gun with its bullet template and pool parent.
    internal static EnemyGunMega Template(Node holder, Vec2 from, Vec2 to, float speed, float spacing, EasingCurve curve, float bulletRadius, Func<string, Sprite> sprites)
    {
        var start = LevelBounds.Marker(holder, "Muzzle", from);
        var end = LevelBounds.Marker(holder, "End", to);
        var body = holder.AddChild("Body", Tags.Enemy);
        var facing = Vec2.SignedAngle(Vec2.Up, to - from);
        // The body stands 0.66 behind the muzzle: firing from (0, 0) toward (0, 5) puts it at (0,
        // -0.66).
        var back = BodyCentre(from, to);
        body.LocalPosition = new Vec3(back.x, back.y, 0f);
        body.LocalEulerAngles = new Vec3(0f, 0f, facing);
        // The body hangs directly under the holder, so GunSight, looking two parents up, finds no
        // gun and leaves this collider to count where it stands.
        body.Add(new BoxCollider2D { Size = new Vec2(Width * 0.7f, Width * 1.2f), IsTrigger = true });
        body.Add(new SpriteRenderer { Sprite = sprites("gun"), Size = new Vec2(Width, Width * 1.5f), SortingOrder = SceneLayout.RocketOrder });

        var templates = holder.AddChild("Templates");
        templates.SetActive(false);
        var bullet = templates.AddChild("Bullet", Tags.Enemy);
        bullet.Add(new CircleCollider2D { Radius = bulletRadius, IsTrigger = true });
        bullet.Add(new SpriteRenderer { Sprite = sprites("bullet"), Size = new Vec2(bulletRadius * 2.4f, bulletRadius * 2.4f), SortingOrder = SceneLayout.BulletOrder });
        // "Bullets" must stay a direct child of the holder: GunSight finds the gun two parents
        // above a bullet's collider.
        return holder.Add(new EnemyGunMega
        {
            _bufferNode = holder.AddChild("Bullets"),
            _prefBullet = bullet,
            _speed = speed,
            _spaceBtwBullets = spacing,
            _startPosition = start,
            _endPosition = end,
            _curve = curve,
        });
    }
}
