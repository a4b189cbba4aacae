namespace Upstroke.Board.Verification;

/// What playing a run again showed: the height the board's own play reached and the ball's way
/// there (x, y pairs, one every GDGhostRun.SampleSeconds), or why the run was not played to its end.
public sealed record Verdict(int? Height, IReadOnlyList<float> Track, string? Refusal)
{
    public static Verdict Played(int height, IReadOnlyList<float> track) => new(height, track, null);
    public static Verdict Refused(string why) => new(null, [], why);
}
