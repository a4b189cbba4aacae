namespace Upstroke.Game;

/// What the pilot sees of the level: the world shapes of the colliders tagged "Enemy" (a spinning
/// obstacle as the circle it sweeps) and the coins still to take. It answers how far a point is
/// from the nearest enemy. Gathered again before each stroke; the buffers are kept.
public sealed class ObstacleMap
{
    const string EnemyTag = "Enemy";

    /// A circle, or an outline whose corners sit in the shared corner buffer.
    struct Shape
    {
        public Vec2 Centre;
        public float Radius;
        public int FirstCorner;
        public int CornerCount;
    }

    readonly List<Shape> _shapes = new();
    readonly List<Vec2> _corners = new();
    readonly List<Vec2> _coins = new();
    Vec2[] _local = new Vec2[4];

    public int CoinCount => _coins.Count;

    public Vec2 Coin(int index) => _coins[index];

    /// Reads every active enemy collider and coin of the scene.
    public void Gather(IReadOnlyList<Component> components)
    {
        _shapes.Clear();
        _corners.Clear();
        _coins.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            if (component is Coin) _coins.Add(component.Node.Position);
            else if (component is Collider2D collider && collider.Tag == EnemyTag) Add(collider);
        }
    }

    /// Distance from the point to the nearest enemy's edge: 0 inside one, +∞ with none.
    public float Clearance(Vec2 point)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i < _shapes.Count; i++)
        {
            var shape = _shapes[i];
            var distance = shape.CornerCount == 0
                ? (point - shape.Centre).Magnitude - shape.Radius
                : OutlineDistance(point, shape.FirstCorner, shape.CornerCount);
            if (distance < best) best = distance;
        }
        return MathF.Max(best, 0f);
    }

    void Add(Collider2D collider)
    {
        var node = collider.Node;
        var matrix = node.LocalToWorld;
        var count = LocalCorners(collider);
        var spins = node.GetComponentInParent<EnemyRotated>() != null;

        if (count == 0)
        {
            var circle = (CircleCollider2D)collider;
            var scale = node.LossyScale;
            var radius = MathF.Abs(circle.Radius) * MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.y));
            var centre = matrix.MultiplyPoint(collider.Offset);
            if (spins)
            {
                var pivot = (Vec2)node.Position;
                _shapes.Add(new Shape { Centre = pivot, Radius = (centre - pivot).Magnitude + radius });
            }
            else
            {
                _shapes.Add(new Shape { Centre = centre, Radius = radius });
            }
            return;
        }

        if (spins)
        {
            // Whatever the angle, the outline stays within the circle its farthest corner sweeps.
            var pivot = (Vec2)node.Position;
            var reach = 0f;
            for (var i = 0; i < count; i++) reach = MathF.Max(reach, (matrix.MultiplyPoint(_local[i] + collider.Offset) - pivot).Magnitude);
            _shapes.Add(new Shape { Centre = pivot, Radius = reach });
            return;
        }

        var first = _corners.Count;
        for (var i = 0; i < count; i++) _corners.Add(matrix.MultiplyPoint(_local[i] + collider.Offset));
        _shapes.Add(new Shape { FirstCorner = first, CornerCount = count });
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

    /// Distance from p to the segment ab.
    public static float DistanceToSegment(Vec2 p, Vec2 a, Vec2 b)
    {
        var ab = b - a;
        var length = ab.SqrMagnitude;
        var t = length > 0f ? Mathf.Clamp01(Vec2.Dot(p - a, ab) / length) : 0f;
        return (p - (a + ab * t)).Magnitude;
    }
}
