namespace Upstroke.Game.DailyBoard;

/// What the game and its board agree on: a run is played again by the same version of the game
/// that climbed it.
public static class BoardProtocol
{
    public static string GameVersion { get; } = typeof(BoardProtocol).Assembly.GetName().Version!.ToString(3);
}
