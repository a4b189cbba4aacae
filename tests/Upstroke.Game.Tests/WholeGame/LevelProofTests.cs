using Upstroke.Pilot;

namespace Upstroke.Game.Tests.WholeGame;

/// Every shipped level has a proof beside it that, replayed headless from a fresh record opened
/// at that level, finishes it without a death; and none is finished by pressing play alone.
public sealed class LevelProofTests : IDisposable
{
    readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    public static TheoryData<string> Levels()
    {
        var levels = new TheoryData<string>();
        foreach (var file in LevelProof.LevelFiles(TestContent.Folder)) levels.Add(Path.GetFileName(file));
        return levels;
    }

    static int IndexOf(string level) => Array.FindIndex(LevelProof.LevelFiles(TestContent.Folder), f => Path.GetFileName(f) == level);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_stored_proof_finishes_the_level_without_a_death(string level)
    {
        var file = Path.Combine(TestContent.Folder, "levels", level);
        var proof = LevelProof.ProofFile(file);
        Assert.True(File.Exists(proof), $"{level} has no proof: run dotnet run --project tools/LevelProof");

        var outcome = LevelProof.Replay(TestContent.Folder, IndexOf(level), proof, _save.Path);

        Assert.Equal(LevelProof.Outcome.Finished, outcome);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_ball_left_to_fly_straight_up_meets_an_obstacle(string level)
    {
        var proof = LevelProof.ProofFile(Path.Combine(TestContent.Folder, "levels", level));
        var idle = PlayPressOnly(proof);

        var outcome = LevelProof.Play(TestContent.Folder, IndexOf(level), _save.Path, host => new ReplayBackend(host, idle));

        // The first level's lesson holds the ball until a press: left alone, it never climbs.
        Assert.Equal(IndexOf(level) == 0 ? LevelProof.Outcome.Unfinished : LevelProof.Outcome.Died, outcome);
    }

    // The proof's opening press of the play button, then the pointer left alone for two minutes.
    static InputRecording PlayPressOnly(string proof)
    {
        var lines = File.ReadAllLines(proof);
        var press = Array.FindIndex(lines, l => !l.StartsWith('#') && l.Split(' ')[3] == "1");
        var release = lines[press + 1].Split(' ');
        var text = string.Join('\n', lines[0], "1 0 0 0 0", lines[press], lines[press + 1], $"7200 {release[1]} {release[2]} 0 0");
        return InputRecordFormat.Parse(new StringReader(text), proof);
    }
}
