using Upstroke.Game.Progress;

namespace Upstroke.Game.Climb;

/// The store of the climbs' bests, written and set aside when damaged as the progress file is.
public abstract class GDClimbs : GameDataManager<GDClimbRecords>
{
}
