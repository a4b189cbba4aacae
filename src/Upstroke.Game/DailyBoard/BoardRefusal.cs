namespace Upstroke.Game.DailyBoard;

/// The board played or read a run and will not rank it; sending it again would change nothing.
public sealed class BoardRefusal(string reason) : Exception(reason);
