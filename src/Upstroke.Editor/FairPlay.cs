namespace Upstroke.Editor;

/// The plays that take no skill: a level one of them finishes is too easy.
public static class FairPlay
{
    const string PlayArea = "# upstroke input v1 540x960";

    /// The name of the first trivial strategy that finishes level `index` of the content folder,
    /// or null when none does. Today: the ball left to fly straight up after the play button.
    public static string? EasyWin(string contentFolder, int index, string dataFolder)
    {
        // Press play in the middle of the start window, then leave the pointer alone.
        var text = string.Join('\n', PlayArea, "1 0 0 0 0", "20 270 450 1 0", "21 270 450 0 0", $"{LevelProof.FrameLimit} 270 450 0 0");
        var straightUp = InputRecordFormat.Parse(new StringReader(text), "straight up");
        var outcome = LevelProof.Play(contentFolder, index, dataFolder, host => new ReplayBackend(host, straightUp));
        return outcome == LevelProof.Outcome.Finished ? "straight up" : null;
    }
}
