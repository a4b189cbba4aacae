namespace Upstroke.Board.Web;

/// The board's answer to a run it played: its height as played, where the player now stands on
/// the day, and their streak.
public sealed record SubmitAnswer(string Run, string Player, int Height, int? ClaimedHeight, int Rank, int Players, int Best, int Streak);
