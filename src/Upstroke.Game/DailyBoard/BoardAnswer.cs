namespace Upstroke.Game.DailyBoard;

/// The board's word on a daily climb: its height as the board played it, the player's place among
/// the day's players, their streak of days and the day's first five.
public sealed record BoardAnswer(DateOnly Day, int Height, int Rank, int Players, int Streak, IReadOnlyList<(string Name, int Height)> Top);
