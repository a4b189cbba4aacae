using Upstroke.Game.Climb;
using Upstroke.Game.Levels;
using Upstroke.Game.Obstacles;

namespace Upstroke.Pilot;

/// The climb's passability check: the pilot's forecast of what the new section's obstacles do,
/// and a planned way from its foot to its top clear of them, for a hero entering at once and a
/// little later (when it arrives depends on how the player flies the sections below).
public sealed class SectionForecast : ISectionCheck
{
    static readonly float[] Arrivals = { 0f, 1.2f, 2.4f };

    const float HeroSpeed = 3.8f;

    static readonly PathPlanner.Settings Flying = new()
    {
        Margin = 0.66f,
        HeroSpeed = HeroSpeed,
        Window = 0.08f,
        WindowGrowth = 0.04f,
        MovingSlack = 0.15f,
    };

    readonly ObstacleMap _map;
    readonly PathPlanner _planner = new();

    /// A check of sections made of the game's obstacle kinds, or of the registry given.
    public SectionForecast(ObstacleKinds? kinds = null) => _map = new ObstacleMap(kinds);

    public bool IsPassable(Level section)
    {
        var foot = section.CurrentMiddleBottom;
        var top = section.CurrentMiddleTop.y;
        _map.Gather(section.Node.GetComponentsInChildren<Component>(), foot, HeroSpeed);
        foreach (var arrival in Arrivals)
            if (!Flies(foot, top, arrival)) return false;
        return true;
    }

    // Plans leg after leg up to the top; one leg blocked is a section blocked.
    bool Flies(Vec2 start, float top, float time)
    {
        while (start.y < top - PathPlanner.RowStep)
        {
            _planner.Plan(start, top, time, _map, Flying);
            if (!_planner.IsClear || _planner.WaypointCount < 2) return false;
            var end = _planner.Waypoint(_planner.WaypointCount - 1);
            time += (end - start).Magnitude / HeroSpeed;
            start = end;
        }
        return true;
    }
}
