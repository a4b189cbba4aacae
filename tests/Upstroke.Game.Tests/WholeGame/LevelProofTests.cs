using Upstroke.Game.Progress;
using Upstroke.Pilot;

namespace Upstroke.Game.Tests.WholeGame;

/// Every shipped level has a proof beside it that, replayed headless from a fresh record opened
/// at that level, finishes it without a death; no trivial way of playing finishes it; it shows
/// each obstacle and each hint in time; and it starts with nothing that kills under the HUD.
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

    public static TheoryData<string, int> LevelsOnEachScreen()
    {
        var levels = new TheoryData<string, int>();
        foreach (var file in LevelProof.LevelFiles(TestContent.Folder))
            foreach (var width in LevelProof.StartScreenWidths) levels.Add(Path.GetFileName(file), width);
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
        Assert.True(GDESwerlo.Data.CoinNumber > 0, $"{level}'s proof takes no coin");
    }

    // Measured with the ball climbing at its full speed, on the widest screen the window gives.
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_obstacle_is_in_plain_view_a_second_before_it_can_reach_the_ball(string level)
    {
        var sightings = LevelProof.Sight(TestContent.Folder, IndexOf(level), _save.Path).Sightings().ToList();

        Assert.NotEmpty(sightings);
        var late = sightings.Where(s => !(s.Seconds >= SightMeter.EnoughSeconds)).Select(s => $"{s.Name} ({s.Seconds:0.00} s)");
        Assert.Empty(late);
    }

    // On the first frame of the play: the tallest screen shows the most of the level under the band,
    // the widest the lowest stretch of it.
    [Theory]
    [MemberData(nameof(LevelsOnEachScreen))]
    public void No_killing_shape_lies_under_the_interfaces_band_at_the_start(string level, int screenWidth)
    {
        var hidden = LevelProof.HiddenAtStart(TestContent.Folder, IndexOf(level), _save.Path, screenWidth);

        Assert.True(hidden.Count == 0, $"{level} on a {screenWidth}x960 screen: " + string.Join("; ", hidden) + " under the band");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_hint_is_in_plain_view_and_in_time_to_follow_when_it_appears(string level)
    {
        var file = File.ReadAllText(Path.Combine(TestContent.Folder, "levels", level));
        var hints = LevelProof.Sight(TestContent.Folder, IndexOf(level), _save.Path).Hints;

        Assert.Equal(System.Text.RegularExpressions.Regex.Count(file, "\"path\":"), hints.Count);
        Assert.All(hints, hint => Assert.True(hint.InTime, hint.ToString()));
    }

    // Straight up, a stroke to either edge, and flying up and being held at nine columns across
    // the width: each is played from the level's start through the pointer, with a first tap.
    [Theory]
    [MemberData(nameof(Levels))]
    public void No_trivial_strategy_finishes_the_level(string level)
    {
        var wins = LevelProof.TrivialWins(TestContent.Folder, IndexOf(level), _save.Path);

        Assert.True(wins.Count == 0, $"{level} is won by " + string.Join("; ", wins));
    }
}
