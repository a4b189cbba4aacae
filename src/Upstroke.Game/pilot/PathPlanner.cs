namespace Upstroke.Game;

/// Plans a stroke upward from a point: one waypoint per row of y, each on a column of a fixed
/// grid across the play area, chosen by dynamic programming so that the path keeps clear of every
/// enemy, sways little and passes through coins where that is safe.
public sealed class PathPlanner
{
    public const float RowStep = 0.5f;
    public const int MaxRows = 24;

    const float HalfWidth = 4f;
    const float ColumnStep = 0.25f;
    const int Columns = (int)(2f * HalfWidth / ColumnStep) + 1;
    const int MaxShiftColumns = 2;          // at most 0.5 across per 0.5 up: turns the hero can fly
    const float BlockedCost = 1000f;
    const float SwayCost = 1f;
    const float CoinReward = 3f;
    const float CoinReach = 0.35f;
    const float RoomyClearance = 1.3f;
    const float CrampCost = 2f;

    readonly float _margin;
    readonly float[] _cost = new float[(MaxRows + 1) * Columns];
    readonly int[] _from = new int[(MaxRows + 1) * Columns];
    readonly float[] _nodeCost = new float[(MaxRows + 1) * Columns];
    readonly Vec2[] _waypoints = new Vec2[MaxRows + 1];

    /// Paths keep at least this far from every enemy's edge: more than the hero's radius, with
    /// room for the hero's rounding of the corners.
    public PathPlanner(float margin) => _margin = margin;

    public int WaypointCount { get; private set; }

    public Vec2 Waypoint(int index) => _waypoints[index];

    /// Plans from start up to topY (at most MaxRows rows); the first waypoint is start itself.
    public void Plan(Vec2 start, float topY, ObstacleMap map)
    {
        var rows = Math.Clamp((int)MathF.Floor((topY - start.y) / RowStep), 0, MaxRows);
        _waypoints[0] = start;
        WaypointCount = 1;
        if (rows == 0) return;

        for (var r = 1; r <= rows; r++)
            for (var c = 0; c < Columns; c++)
                _nodeCost[r * Columns + c] = NodeCost(Point(r, c, start), map);

        // Row 0 is the start alone; it lives in column 0 of the tables.
        for (var c = 0; c < Columns; c++)
        {
            var p = Point(1, c, start);
            var index = Columns + c;
            _cost[index] = MathF.Abs(p.x - start.x) > MaxShiftColumns * ColumnStep + 1e-3f
                ? float.PositiveInfinity
                : _nodeCost[index] + StepCost(start, p, map);
            _from[index] = -1;
        }
        for (var r = 2; r <= rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var index = r * Columns + c;
                var p = Point(r, c, start);
                var best = float.PositiveInfinity;
                var bestFrom = -1;
                for (var pc = Math.Max(0, c - MaxShiftColumns); pc <= Math.Min(Columns - 1, c + MaxShiftColumns); pc++)
                {
                    var before = _cost[(r - 1) * Columns + pc];
                    if (float.IsPositiveInfinity(before)) continue;
                    var cost = before + StepCost(Point(r - 1, pc, start), p, map);
                    if (cost < best)
                    {
                        best = cost;
                        bestFrom = pc;
                    }
                }
                _cost[index] = best + _nodeCost[index];
                _from[index] = bestFrom;
            }

        var end = 0;
        for (var c = 1; c < Columns; c++)
            if (_cost[rows * Columns + c] < _cost[rows * Columns + end]) end = c;
        if (float.IsPositiveInfinity(_cost[rows * Columns + end])) return;

        for (int r = rows, c = end; r >= 1; c = _from[r * Columns + c], r--) _waypoints[r] = Point(r, c, start);
        WaypointCount = rows + 1;
    }

    static Vec2 Point(int row, int column, Vec2 start) => new(-HalfWidth + column * ColumnStep, start.y + row * RowStep);

    float NodeCost(Vec2 p, ObstacleMap map)
    {
        var clearance = map.Clearance(p);
        if (clearance < _margin) return BlockedCost;
        return clearance < RoomyClearance ? CrampCost * (RoomyClearance - clearance) : 0f;
    }

    // Sway, a blocked middle of the step, and a reward for each coin the step runs through.
    float StepCost(Vec2 a, Vec2 b, ObstacleMap map)
    {
        var cost = SwayCost * MathF.Abs(b.x - a.x);
        if (map.Clearance((a + b) * 0.5f) < _margin) cost += BlockedCost;
        for (var i = 0; i < map.CoinCount; i++)
        {
            var coin = map.Coin(i);
            if (coin.y <= a.y || coin.y > b.y + CoinReach) continue;
            if (ObstacleMap.DistanceToSegment(coin, a, b) < CoinReach) cost -= CoinReward;
        }
        return cost;
    }
}
