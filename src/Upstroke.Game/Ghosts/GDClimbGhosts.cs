using Upstroke.Game.Progress;

namespace Upstroke.Game.Ghosts;

/// The store of the day's highest daily climb, written and set aside when damaged as the progress file is.
public abstract class GDClimbGhosts : GameDataManager<GDClimbGhostRecords>
{
}
