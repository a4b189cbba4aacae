namespace Upstroke.Board.Store;

/// A run as played by the board, ready to keep: the height and the ball's way (x, y pairs) are the board's own.
public sealed record NewRun(DateOnly Day, string KeyHash, string Name, int Height, long Submitted, string Recording, IReadOnlyList<float>? Track = null);
