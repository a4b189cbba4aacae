using Upstroke.Game.Progress;

namespace Upstroke.Game.DailyBoard;

/// The board the player chose and the daily climbs still to send to it, kept in the file "GDBoard"
/// beside the progress file, so a board that did not answer gets the runs at the next start.
[Serializable]
public sealed class GDBoardRecords : GameDataContainer
{
    /// The board's address; empty keeps the game offline.
    public string Address = "";

    /// The name the board shows for the player.
    public string Name = "";

    public List<GDPendingRun> Pending = new();

    public override string FileName => "GDBoard";
    public override bool UseEncryption => false;
}
