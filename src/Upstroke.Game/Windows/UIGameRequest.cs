namespace Upstroke.Game.Windows;

/// Window requests kept beside WindowId; nothing takes them.
public enum UIGameRequest
{
    OpenStartWindow = 0,
    OpenGameOverWin = 1,
    OpenGameOverBad = 2,
    OpenSkins = 3,
    OpenGame = 4,
    OpenLevelMenu = 5,
}
