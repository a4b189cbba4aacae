namespace Upstroke.Game.Climb;

/// Decides whether a climb section just built (active, at its place, nothing moved yet) can be
/// flown through; a section refused is thrown away and built again from the next seed.
public interface ISectionCheck
{
    bool IsPassable(Levels.Level section);
}
