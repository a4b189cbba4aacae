using Upstroke.Game.Levels;
using Upstroke.Game.Obstacles;
using Upstroke.Game.Util;

namespace Upstroke.Pilot;

/// What the pilot sees of the level: the shapes that kill and, for what moves, where they will be
/// over the next seconds, as each obstacle kind's sight shows them (an "Enemy" collider no sight
/// takes where it stands, a spinning one as the circle it sweeps); and the coins still to take. It
/// answers how far a point is from the nearest danger around a moment. Gathered again before each
/// stroke; the buffers are kept.
public sealed class ObstacleMap : IDangerMap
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
        public Vec2[]? Track;
    }

    readonly ObstacleSight[] _sights;
    readonly List<Shape> _shapes = new();
    readonly List<Vec2> _corners = new();
    readonly List<Vec2> _coins = new();
    readonly List<Vec2[]> _tracks = new();
    readonly Dictionary<Component, float> _triggerHeights = new();
    Vec2[][] _rows = [];
    int _trackCount;
    Vec2[] _local = new Vec2[8];

    /// A map of the game's obstacle kinds, or of the registry given.
    public ObstacleMap(ObstacleKinds? kinds = null) =>
        _sights = (kinds ?? ObstacleKinds.Game).All.Select(kind => kind.Sight).OfType<ObstacleSight>().Distinct().ToArray();

    public Vec2 Hero { get; private set; }

    public float HeroSpeed { get; private set; }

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
        Hero = hero;
        HeroSpeed = heroSpeed;
        ReadTriggers(components);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            if (component is Game.Levels.Coin)
            {
                _coins.Add(component.Node.Position);
                continue;
            }
            if (Shown(component)) continue;
            if (component is Collider2D collider && collider.Tag == Tags.Enemy) Add(collider);
        }
    }

    bool Shown(Component component)
    {
        foreach (var sight in _sights)
            if (sight.Show(component, this)) return true;
        return false;
    }

    /// Distance from the point to the nearest danger's edge at any moment from `from` to `to`
    /// seconds ahead: 0 inside one, +∞ with none. Moving dangers count movingSlack farther away:
    /// their forecast already holds their motion, so they need less room than a corner the hero
    /// may cut.
    public float Clearance(Vec2 point, float from, float to, float movingSlack)
    {
        var first = Math.Clamp((int)MathF.Floor(from / ForecastClock.SampleStep), 0, ForecastClock.Samples - 1);
        var last = Math.Clamp((int)MathF.Ceiling(to / ForecastClock.SampleStep), first, ForecastClock.Samples - 1);
        var best = float.PositiveInfinity;
        for (var i = 0; i < _shapes.Count; i++)
        {
            var shape = _shapes[i];
            if (shape.Track is not { } offsets)
            {
                best = MathF.Min(best, Distance(point, shape));
                continue;
            }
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

    public float StartIn(Component target)
    {
        if (!_triggerHeights.TryGetValue(target, out var y)) return float.PositiveInfinity;
        return MathF.Max(0f, (y - Hero.y) / MathF.Max(HeroSpeed, 0.5f));
    }

    public Vec2[] NewTrack()
    {
        if (_trackCount == _tracks.Count) _tracks.Add(new Vec2[ForecastClock.Samples]);
        return _tracks[_trackCount++];
    }

    public Span<Vec2[]> NewTracks(int count)
    {
        if (_rows.Length < count) _rows = new Vec2[count][];
        for (var i = 0; i < count; i++) _rows[i] = NewTrack();
        return _rows.AsSpan(0, count);
    }

    public void AddCircle(Vec2 at, Collider2D collider, Vec2[]? track = null) =>
        _shapes.Add(new Shape { A = at, B = at, Radius = Radius(collider), Track = track });

    public void Add(Collider2D collider, Vec2[]? track = null)
    {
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
