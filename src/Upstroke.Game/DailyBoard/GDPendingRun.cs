namespace Upstroke.Game.DailyBoard;

/// A daily climb not yet answered by the board: its UTC day, the height the game saw and the
/// climb's recording.
[Serializable]
public sealed class GDPendingRun : ISceneRecord
{
    public string Day = "";
    public int Height;
    public string Recording = "";
}
