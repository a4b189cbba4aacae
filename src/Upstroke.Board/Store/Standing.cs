namespace Upstroke.Board.Store;

/// A player's place on a day: their best run's height and the run itself.
public sealed record Standing(int Rank, string Name, int Height, string Run);
