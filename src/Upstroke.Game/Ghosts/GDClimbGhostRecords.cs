using Upstroke.Game.Progress;

namespace Upstroke.Game.Ghosts;

/// The ball's way through the highest daily climb of the day it was played, kept in the file
/// "GDClimbGhost": what a board reads after playing a run again, to let others race it.
[Serializable]
public sealed class GDClimbGhostRecords : GameDataContainer
{
    public string Day = "";
    public int Height;

    /// Where the ball was every GDGhostRun.SampleSeconds of the climb, as x, y pairs.
    public List<float> Track = new();

    public override string FileName => "GDClimbGhost";
    public override bool UseEncryption => false;

    /// Keeps the climb when it is the day's first or higher than the one kept that day; true when kept.
    public bool Offer(string day, int height, List<float> track)
    {
        if (day == Day && height <= Height) return false;
        Day = day;
        Height = height;
        Track = new List<float>(track);
        return true;
    }
}
