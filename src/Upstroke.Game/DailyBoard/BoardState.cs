namespace Upstroke.Game.DailyBoard;

/// Where the climb sent last stands with the board.
public enum BoardState
{
    /// Nothing sent in this sitting yet.
    Idle,
    Sending,
    Answered,
    /// The board did not answer: the run is kept and goes again at the next start.
    Unanswered,
    Refused,
}
