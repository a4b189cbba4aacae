namespace Upstroke.Board.Verification;

/// What playing a run again showed: the height the board's own play reached, or why the run was
/// not played to its end.
public sealed record Verdict(int? Height, string? Refusal)
{
    public static Verdict Played(int height) => new(height, null);
    public static Verdict Refused(string why) => new(null, why);
}
