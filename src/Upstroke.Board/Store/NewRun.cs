namespace Upstroke.Board.Store;

/// A run as played by the board, ready to keep: the height is the board's own.
public sealed record NewRun(DateOnly Day, string KeyHash, string Name, int Height, long Submitted, string Recording);
