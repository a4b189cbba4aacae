using Upstroke.Game.Levels;
using Upstroke.Game.Obstacles;
using Upstroke.Game.Util;

namespace Upstroke.Pilot;

/// What the pilot sees of the level: the shapes that kill (colliders tagged "Enemy", a spinning one
/// as the circle it sweeps, a bomb as its blast)
/// and, for what moves, where it will be over the next seconds; and the coins still to take. It
/// answers how far a point is from the nearest danger around a moment. Gathered again before each
/// stroke; the buffers are kept.
public sealed class ObstacleMap
{
    /// A capsule (a circle when both ends meet) or an outline whose corners sit in the shared
    /// corner buffer; a tracked shape moves by its row of forecast offsets.
    struct Shape
    {
        public Vec2 A;
        public Vec2 B;
        public float Radius;
        public int FirstCorner;
        public int CornerCount;
        public int Track;
    }

    readonly List<Shape> _shapes = new();
    readonly List<Vec2> _corners = new();
    readonly List<Vec2> _coins = new();
    readonly List<Vec2[]> _tracks = new();
    readonly Dictionary<Component, float> _triggerHeights = new();
    readonly Vec2[][] _gunRows = new Vec2[5][];
    int _trackCount;
    Vec2[] _local = new Vec2[8];
    Vec2 _hero;
    float _heroSpeed;

    public int CoinCount => _coins.Count;

    public Vec2 Coin(int index) => _coins[index];

    /// Reads every danger and coin of the scene; hero and heroSpeed tell when it reaches the
    /// triggers that wake the sleeping obstacles.
    public void Gather(IReadOnlyList<Component> components, Vec2 hero, float heroSpeed)
    {
        _shapes.Clear();
        _corners.Clear();
        _coins.Clear();
        _trackCount = 0;
        _hero = hero;
        _heroSpeed = heroSpeed;
        ReadTriggers(components);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (component)
            {
                case Game.Levels.Coin:
                    _coins.Add(component.Node.Position);
                    break;
                case EnemyGunMega gun:
                    AddGun(gun);
                    break;
                case Bomb bomb:
                    AddBomb(bomb);
                    break;
                case Collider2D collider when collider.Tag == Tags.Enemy:
                    Add(collider);
                    break;
            }
        }
    }

    /// Distance from the point to the nearest danger's edge at any moment from `from` to `to`
    /// seconds ahead: 0 inside one, +∞ with none. Moving dangers count movingSlack farther away:
    /// their forecast already holds their motion, so they need less room than a corner the hero
    /// may cut.
    public float Clearance(Vec2 point, float from, float to, float movingSlack)
    {
        var first = Math.Clamp((int)MathF.Floor(from / MotionForecast.SampleStep), 0, MotionForecast.Samples - 1);
        var last = Math.Clamp((int)MathF.Ceiling(to / MotionForecast.SampleStep), first, MotionForecast.Samples - 1);
        var best = float.PositiveInfinity;
        for (var i = 0; i < _shapes.Count; i++)
        {
            var shape = _shapes[i];
            if (shape.Track < 0)
            {
                best = MathF.Min(best, Distance(point, shape));
                continue;
            }
            var offsets = _tracks[shape.Track];
            for (var k = first; k <= last; k++)
            {
                var offset = offsets[k];
                if (float.IsNaN(offset.x)) continue;
                best = MathF.Min(best, Distance(point - offset, shape) + movingSlack);
            }
        }
        return MathF.Max(best, 0f);
    }

    /// Distance from p to the segment ab.
    public static float DistanceToSegment(Vec2 p, Vec2 a, Vec2 b)
    {
        var ab = b - a;
        var length = ab.SqrMagnitude;
        var t = length > 0f ? Mathf.Clamp01(Vec2.Dot(p - a, ab) / length) : 0f;
        return (p - (a + ab * t)).Magnitude;
    }

    float Distance(Vec2 point, Shape shape) =>
        shape.CornerCount == 0
            ? DistanceToSegment(point, shape.A, shape.B) - shape.Radius
            : OutlineDistance(point, shape.FirstCorner, shape.CornerCount);

    // Which sleeping obstacle each hero trigger wakes, and the height of the trigger's bottom edge.
    void ReadTriggers(IReadOnlyList<Component> components)
    {
        _triggerHeights.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not PhysicsTrigger2D trigger || !trigger.IsActiveAndEnabled) continue;
            var zone = trigger.GetComponent<BoxCollider2D>();
            var bottom = trigger.Node.Position.y - (zone != null ? zone.Size.y * 0.5f : 0f);
            for (var t = 0; t < trigger.Triggers.Count; t++)
            {
                var entry = trigger.Triggers[t];
                if (entry.TriggerTag != Tags.Hero) continue;
                for (var l = 0; l < entry.OnTrigger2d.PersistentListenerCount; l++)
                {
                    var target = entry.OnTrigger2d.GetPersistentTarget(l);
                    if (!_triggerHeights.TryGetValue(target, out var known) || bottom < known) _triggerHeights[target] = bottom;
                }
            }
        }
    }

    // Seconds until the hero, climbing at its speed, reaches the trigger that wakes the target;
    // +∞ when nothing wakes it.
    float StartIn(Component target)
    {
        if (!_triggerHeights.TryGetValue(target, out var y)) return float.PositiveInfinity;
        return MathF.Max(0f, (y - _hero.y) / MathF.Max(_heroSpeed, 0.5f));
    }

    void Add(Collider2D collider)
    {
        var node = collider.Node;
        var moving = node.Parent?.GetComponent<LinearMoving>();
        if (moving != null && ReferenceEquals(moving.Target, node) && !moving.IsStopped)
        {
            var charger = moving.GetComponent<EnemyIndicatorGun>();
            var startIn = moving.IsInitialized ? 0f
                : charger != null ? (charger.IsActivatedGun ? 0.25f : StartIn(charger) + 0.25f)
                : StartIn(moving);
            if (!float.IsPositiveInfinity(startIn))
            {
                var track = NewTrack();
                MotionForecast.Slider(moving, startIn, _tracks[track]);
                AddShape(collider, track);
                return;
            }
        }
        if (node.GetComponent<Roket>() is { } rocket)
        {
            var startIn = rocket.IsRunning ? 0f : StartIn(rocket);
            if (!float.IsPositiveInfinity(startIn))
            {
                var track = NewTrack();
                MotionForecast.Rocket(rocket, startIn, _hero, _heroSpeed, _tracks[track]);
                AddShape(collider, track);
                return;
            }
        }
        if (node.Parent?.GetComponent<Donut>() is { } donut)
        {
            var startIn = donut.IsStarted ? 0f : StartIn(donut);
            if (!float.IsPositiveInfinity(startIn))
            {
                var track = NewTrack();
                MotionForecast.Donut(donut, startIn, _tracks[track]);
                AddShape(collider, track);
                return;
            }
        }
        AddShape(collider, -1);
    }

    void AddGun(EnemyGunMega gun)
    {
        var bullets = gun.Bullets;
        if (bullets.Count == 0) return;
        var radius = Radius(bullets[0].GetComponent<Collider2D>()!);
        for (var i = 0; i < bullets.Count && i < _gunRows.Length; i++) _gunRows[i] = _tracks[NewTrack()];
        MotionForecast.Gun(gun, _gunRows);
        for (var i = 0; i < bullets.Count && i < _gunRows.Length; i++)
        {
            var at = bullets[i].ActiveSelf ? (Vec2)bullets[i].Position : (Vec2)gun.StartMarker.Position;
            _shapes.Add(new Shape { A = at, B = at, Radius = radius, Track = _trackCount - bullets.Count + i });
        }
    }

    // A bomb that has not gone off yet is its whole blast, from the start.
    void AddBomb(Bomb bomb)
    {
        var blast = bomb.ColliderEnemy.GetComponent<CircleCollider2D>();
        if (blast == null || (!bomb.BombMaket.ActiveSelf && !bomb.ColliderEnemy.ActiveSelf)) return;
        var at = (Vec2)bomb.ColliderEnemy.Position;
        _shapes.Add(new Shape { A = at, B = at, Radius = Radius(blast), Track = -1 });
    }

    // Bullets sit in their gun's pool, one level below the gun's own node.
    static bool IsBullet(Collider2D collider) => collider.Node.Parent?.Parent?.GetComponent<EnemyGunMega>() != null;

    void AddShape(Collider2D collider, int track)
    {
        if (track < 0 && IsBullet(collider)) return;
        if (track < 0 && collider.Node.Parent?.GetComponent<Bomb>() != null) return;
        var node = collider.Node;
        var matrix = node.LocalToWorld;
        var count = LocalCorners(collider);
        var spins = node.GetComponentInParent<EnemyRotated>() != null;
        var pivot = (Vec2)node.Position;

        if (count == 0 || spins)
        {
            var reach = 0f;
            Vec2 centre;
            if (count == 0)
            {
                centre = matrix.MultiplyPoint(collider.Offset);
                reach = Radius(collider);
            }
            else
            {
                centre = pivot;
                for (var i = 0; i < count; i++) reach = MathF.Max(reach, (matrix.MultiplyPoint(_local[i] + collider.Offset) - pivot).Magnitude);
            }
            if (spins && count == 0)
            {
                reach += (centre - pivot).Magnitude;
                centre = pivot;
            }
            _shapes.Add(new Shape { A = centre, B = centre, Radius = reach, Track = track });
            return;
        }

        var first = _corners.Count;
        for (var i = 0; i < count; i++) _corners.Add(matrix.MultiplyPoint(_local[i] + collider.Offset));
        _shapes.Add(new Shape { FirstCorner = first, CornerCount = count, Track = track });
    }

    static float Radius(Collider2D collider)
    {
        if (collider is not CircleCollider2D circle) return 0f;
        var scale = collider.Node.LossyScale;
        return MathF.Abs(circle.Radius) * MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.y));
    }

    int NewTrack()
    {
        if (_trackCount == _tracks.Count) _tracks.Add(new Vec2[MotionForecast.Samples]);
        return _trackCount++;
    }

    // The collider's corners in its node's space, before the offset; none for a circle.
    int LocalCorners(Collider2D collider)
    {
        switch (collider)
        {
            case BoxCollider2D box:
                var hx = box.Size.x * 0.5f;
                var hy = box.Size.y * 0.5f;
                _local[0] = new Vec2(-hx, -hy);
                _local[1] = new Vec2(hx, -hy);
                _local[2] = new Vec2(hx, hy);
                _local[3] = new Vec2(-hx, hy);
                return 4;
            case PolygonCollider2D polygon:
                var count = polygon.Points.Count;
                if (_local.Length < count) _local = new Vec2[count];
                for (var i = 0; i < count; i++) _local[i] = polygon.Points[i];
                return count;
            default:
                return 0;
        }
    }

    float OutlineDistance(Vec2 p, int first, int count)
    {
        var inside = false;
        var best = float.PositiveInfinity;
        for (int i = 0, j = count - 1; i < count; j = i++)
        {
            var a = _corners[first + i];
            var b = _corners[first + j];
            if ((a.y > p.y) != (b.y > p.y) && p.x < (b.x - a.x) * (p.y - a.y) / (b.y - a.y) + a.x) inside = !inside;
            best = MathF.Min(best, DistanceToSegment(p, a, b));
        }
        return inside ? 0f : best;
    }
}
