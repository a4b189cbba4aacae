namespace Upstroke.Board.Store;

/// Where one player stands on a day among everyone who climbed it.
public sealed record PlayerDay(int Rank, int Players, int Best, string Run);
