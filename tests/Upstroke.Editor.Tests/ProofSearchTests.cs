/*
 * Runs ProofSearch on small levels written to a temporary folder and reads its two answers, one on
 * the proof and one on fairness, from the text it prints. The stored proof is then replayed, or
 * shown to be absent. The last test drives ProofBadge with shell scripts in place of real
 * searches, so that it decides when an answer comes. Those scripts must print the same "proof: "
 * and "fair: " lines that ProofSearch does, since the badge reads its state from them.
 */
using System.Diagnostics;

namespace Upstroke.Editor.Tests;

/// The checks after a save: the proof found and stored beside the level as the proof tool stores
/// it, a level no play can finish, and one that the ball finishes by flying straight up.
public sealed class ProofSearchTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-proof-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string Level(string text)
    {
        var file = Path.Combine(_folder, "level.json");
        File.WriteAllText(file, text);
        return file;
    }

    [Fact]
    public void An_empty_climb_is_proven_with_its_proof_stored_beside_it_and_is_too_easy()
    {
        var file = Level("""{"begin": [0, 0], "end": [0, 20]}""");
        var output = new StringWriter();

        ProofSearch.Run(file, TestContent.Folder, output);

        Assert.Equal(["proof: proven", "fair: too easy (straight up)"], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var proof = LevelProof.ProofFile(file);
        Assert.StartsWith("# upstroke input v1", File.ReadAllText(proof));
        // The right first line does not show that the proof works, so it is replayed on a sandbox
        // made from the same level text and must finish.
        using var sandbox = new LevelSandbox(TestContent.Folder, File.ReadAllText(file));
        Assert.Equal(LevelProof.Outcome.Finished, LevelProof.Replay(sandbox.Folder, 0, proof, sandbox.DataFolder));
    }

    [Fact]
    public void A_wall_across_the_whole_climb_is_not_finishable_and_no_proof_is_stored()
    {
        var file = Level("""{"begin": [0, 0], "end": [0, 20], "obstacles": [{"kind": "block", "position": [0, 10], "size": [9, 1]}]}""");
        var output = new StringWriter();

        ProofSearch.Run(file, TestContent.Folder, output);

        // The two answers are separate: a level without a proof still gets its fairness line, and
        // here it reads "fair".
        Assert.Equal(["proof: not finishable by the pilot", "fair: fair"], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(File.Exists(LevelProof.ProofFile(file)));
    }

    [Fact]
    public void The_badge_shows_searching_until_the_search_answers_and_a_new_save_drops_the_search_before()
    {
        // The second script loops until this file exists. It is created only after the check for
        // Searching, so the answer cannot arrive too early.
        var go = Path.Combine(_folder, "go");
        // The first search never answers; the second answers once the test lets it.
        var searches = new Queue<string>(["while true; do sleep 1; done",
            $"while [ ! -e '{go}' ]; do sleep 0.05; done; echo 'proof: proven'; echo 'fair: too easy (straight up)'"]);
        // Each call takes the next script, so the first Start gets the endless one and the second
        // the one that answers. A third call would throw on the empty queue.
        using var badge = new ProofBadge(_ => Shell(searches.Dequeue()));
        Assert.Equal("", badge.Proof);

        badge.Start("level.json");
        badge.Start("level.json");

        Assert.Equal(ProofBadge.Searching, badge.Proof);
        File.WriteAllText(go, "");
        // The script prints the fairness last, so once it is there the proof has been printed too.
        // Two minutes is only the upper limit. If the badge still followed the first search, this
        // wait would run out.
        Assert.True(SpinWait.SpinUntil(() => badge.Fairness != "", TimeSpan.FromMinutes(2)), "the search answered");
        Assert.Equal(ProofSearch.Proven, badge.Proof);
        Assert.Equal("too easy (straight up)", badge.Fairness);
    }

    static ProcessStartInfo Shell(string script)
    {
        var start = new ProcessStartInfo("sh");
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(script);
        return start;
    }
}
