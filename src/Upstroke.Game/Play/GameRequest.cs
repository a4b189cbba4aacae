namespace Upstroke.Game.Play;

/// The requests that change the game's state, all sent to the game director.
public enum GameRequest
{
    StartGameSession = 0,
    FinishGameSessionBad = 1,
    FinishGameSessionSuccess = 2,
    ContinueGame = 3,
}
