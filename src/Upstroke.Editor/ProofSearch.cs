namespace Upstroke.Editor;

/// The checks run on a level after each save, in a process of their own (a play takes over the
/// engine's clock and the progress record): the proof beside the file replayed, or the pilot's
/// search for one, stored beside the file as tools/LevelProof stores it; then the trivial plays
/// (straight up, either edge, a fixed column).
/// Each result is one line on the output, read by ProofBadge.
public static class ProofSearch
{
    public const string Proven = "proven";
    public const string NotFinishable = "not finishable by the pilot";
    public const string TooEasy = "too easy";
    public const string ProofLine = "proof: ";
    public const string FairLine = "fair: ";
    public const string Fair = "fair";

    public static int Run(string levelFile, string packagedContent, TextWriter output)
    {
        using var sandbox = new LevelSandbox(packagedContent, LevelLoader.ReadText(levelFile));
        Log.PrintLevel = LogLevel.Error;
        var proof = LevelProof.ProofFile(levelFile);
        var proven = File.Exists(proof) && LevelProof.Replay(sandbox.Folder, 0, proof, sandbox.DataFolder) == LevelProof.Outcome.Finished;
        if (!proven && LevelProof.Find(sandbox.Folder, 0, sandbox.DataFolder, out _) is { } found)
        {
            AtomicFile.WriteAllText(proof, found);
            proven = true;
        }
        output.WriteLine(ProofLine + (proven ? Proven : NotFinishable));
        output.Flush();
        // The same trivial plays the tests hold every shipped level to: straight up, either edge,
        // a fixed column; the first that wins is named.
        var wins = LevelProof.TrivialWins(sandbox.Folder, 0, sandbox.DataFolder);
        output.WriteLine(FairLine + (wins.Count > 0 ? $"{TooEasy} ({wins[0]})" : Fair));
        return 0;
    }
}
