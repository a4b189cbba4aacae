using Upstroke.Game.Progress;

namespace Upstroke.Game.DailyBoard;

/// The store of the board's setting and pending runs, written and set aside when damaged as the
/// progress file is.
public abstract class GDBoard : GameDataManager<GDBoardRecords>
{
}
