using Upstroke.Game.Progress;

namespace Upstroke.Game.Ghosts;

/// The store of the best runs, written and set aside when damaged as the progress file is.
public abstract class GDGhosts : GameDataManager<GDGhostRecords>
{
}
