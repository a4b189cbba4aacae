using Upstroke.Game.Levels;

namespace Upstroke.Game.Climb;

/// Makes the sections of the climbs: writes each from its seed out of the loader's obstacle kinds,
/// reads it as a level and keeps it where the check finds it passable, else writes it again from
/// the next seed. It sits outside the game session template, so every session's climb shares its
/// loader and check.
public sealed class ClimbSections : Component
{
    /// Tries at a section before it is given without obstacles, so a climb never stalls.
    const int Attempts = 16;

    readonly LevelLoader _loader;
    readonly ISectionCheck? _check;

    public ClimbSections(LevelLoader loader, ISectionCheck? check)
    {
        _loader = loader;
        _check = check;
    }

    /// The section at this index of the climb, active under the parent with its foot on the point;
    /// refused counts the tries thrown away on the way.
    public Level Place(int climbSeed, int index, Node parent, Vec2 foot, out int refused)
    {
        for (var attempt = 0; ; attempt++)
        {
            var last = attempt >= Attempts;
            var seed = ClimbSeeds.Section(climbSeed, index, attempt);
            var section = _loader.LoadLevel($"section_{index}_{seed}", SectionGenerator.Write(seed, index, _loader.Kinds, withObstacles: !last), parent);
            section.SetStartPoistion(foot);
            section.IndexLevel = index;
            section.Node.SetActive(true);
            if (last || _check == null || _check.IsPassable(section))
            {
                refused = attempt;
                return section;
            }
            Node.Destroy(section.Node);
        }
    }
}
