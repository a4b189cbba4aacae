namespace Upstroke.Pilot;

/// Plans a stroke upward from a point: one waypoint per row of y, each on a column of a fixed
/// grid across the play area, chosen by dynamic programming so that the path keeps clear of every
/// danger at the moment the hero will pass, sways little and passes through coins where that is
/// safe. The moment of each waypoint is the hero's arrival along the best way to it.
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

    readonly float[] _cost = new float[(MaxRows + 1) * Columns];
    readonly float[] _time = new float[(MaxRows + 1) * Columns];
    readonly int[] _from = new int[(MaxRows + 1) * Columns];
    readonly Vec2[] _waypoints = new Vec2[MaxRows + 1];

    public int WaypointCount { get; private set; }

    public Vec2 Waypoint(int index) => _waypoints[index];

    /// How the plan is made: the clearance kept from every danger (more than the hero's radius,
    /// with room for its rounding of corners), the hero's speed, and how far either side of each
    /// foreseen moment a moving danger must stay clear (a base plus a share of the time ahead).
    public struct Settings
    {
        public float Margin;
        public float HeroSpeed;
        public float Window;
        public float WindowGrowth;
        public float MovingSlack;
    }

    /// Plans from start, reached startTime seconds from now, up to topY (at most MaxRows rows);
    /// the first waypoint is start itself.
    public void Plan(Vec2 start, float topY, float startTime, ObstacleMap map, in Settings settings)
    {
        var rows = Math.Clamp((int)MathF.Floor((topY - start.y) / RowStep), 0, MaxRows);
        _waypoints[0] = start;
        WaypointCount = 1;
        IsClear = false;
        if (rows == 0) return;

        for (var c = 0; c < Columns; c++)
        {
            var p = Point(1, c, start);
            var index = Columns + c;
            _from[index] = -1;
            if (MathF.Abs(p.x - start.x) > MaxShiftColumns * ColumnStep + 1e-3f)
            {
                _cost[index] = float.PositiveInfinity;
                continue;
            }
            _time[index] = startTime + (p - start).Magnitude / settings.HeroSpeed;
            _cost[index] = StepCost(start, startTime, p, _time[index], map, settings);
        }
        for (var r = 2; r <= rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var index = r * Columns + c;
                var p = Point(r, c, start);
                var best = float.PositiveInfinity;
                var bestFrom = -1;
                var bestTime = 0f;
                for (var pc = Math.Max(0, c - MaxShiftColumns); pc <= Math.Min(Columns - 1, c + MaxShiftColumns); pc++)
                {
                    var previous = (r - 1) * Columns + pc;
                    var before = _cost[previous];
                    if (float.IsPositiveInfinity(before)) continue;
                    var q = Point(r - 1, pc, start);
                    var time = _time[previous] + (p - q).Magnitude / settings.HeroSpeed;
                    var cost = before + StepCost(q, _time[previous], p, time, map, settings);
                    if (cost < best)
                    {
                        best = cost;
                        bestFrom = pc;
                        bestTime = time;
                    }
                }
                _cost[index] = best;
                _from[index] = bestFrom;
                _time[index] = bestTime;
            }

        var end = 0;
        for (var c = 1; c < Columns; c++)
            if (_cost[rows * Columns + c] < _cost[rows * Columns + end]) end = c;
        if (float.IsPositiveInfinity(_cost[rows * Columns + end])) return;
        IsClear = _cost[rows * Columns + end] < BlockedCost;

        for (int r = rows, c = end; r >= 1; c = _from[r * Columns + c], r--) _waypoints[r] = Point(r, c, start);
        WaypointCount = rows + 1;
    }

    /// Whether the last plan keeps clear of every danger all the way.
    public bool IsClear { get; private set; }

    static Vec2 Point(int row, int column, Vec2 start) => new(-HalfWidth + column * ColumnStep, start.y + row * RowStep);

    static float Clearance(Vec2 p, float time, ObstacleMap map, in Settings settings)
    {
        var window = settings.Window + settings.WindowGrowth * time;
        return map.Clearance(p, time - window, time + window, settings.MovingSlack);
    }

    // Being at b: blocked or cramped; the step from a: sway, a blocked middle, and a reward for
    // each coin it runs through.
    static float StepCost(Vec2 a, float timeA, Vec2 b, float timeB, ObstacleMap map, in Settings settings)
    {
        var cost = SwayCost * MathF.Abs(b.x - a.x);
        var clearance = Clearance(b, timeB, map, settings);
        if (clearance < settings.Margin) cost += BlockedCost;
        else if (clearance < RoomyClearance) cost += CrampCost * (RoomyClearance - clearance);
        if (Clearance((a + b) * 0.5f, (timeA + timeB) * 0.5f, map, settings) < settings.Margin) cost += BlockedCost;
        for (var i = 0; i < map.CoinCount; i++)
        {
            var coin = map.Coin(i);
            if (coin.y <= a.y || coin.y > b.y + CoinReach) continue;
            if (ObstacleMap.DistanceToSegment(coin, a, b) < CoinReach) cost -= CoinReward;
        }
        return cost;
    }
}
