namespace Upstroke.Game.Windows;

public enum WindowId
{
    StartMenu = 0,
    Skins = 1,
    Level = 2,
    Game = 3,
    GameOverWin = 4,
    GameOverBad = 5,
    Settings = 6,
    Review = 7,

    /// The end of a climb: its height and best.
    ClimbResults = 8,
}
