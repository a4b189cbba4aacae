using Upstroke.Game.Play;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Ghosts;

/// The best run of each finished level, kept in the file "GDGhosts" beside the progress file: the
/// ball's way through it, sampled over the play's own time, and whether replays show it. No clock
/// time is kept, so the same plays leave the same file.
[Serializable]
public sealed class GDGhostRecords : GameDataContainer
{
    public bool ShowGhosts = true;
    public List<GDGhostRun> Runs = new();

    public override string FileName => "GDGhosts";
    public override bool UseEncryption => false;

    public GDGhostRun? Find(int levelIndex)
    {
        foreach (var run in Runs)
            if (run.LevelIndex == levelIndex) return run;
        return null;
    }

    /// Keeps the run as its level's best when it took more coins than the kept one, or as many
    /// sooner; true when kept.
    public bool Offer(GDGhostRun run)
    {
        var kept = Find(run.LevelIndex);
        if (kept != null && (run.Coins < kept.Coins || (run.Coins == kept.Coins && run.Seconds >= kept.Seconds))) return false;
        if (kept != null) Runs.Remove(kept);
        Runs.Add(run);
        return true;
    }
}
