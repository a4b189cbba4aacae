namespace Upstroke.Game;

/// What the menu buttons do: start a game (after an interstitial when one is shown), open a
/// window, go back, continue.
public sealed class UIButtonCallbacks : Component
{
    UIGame _uiGame = null!;
    GameDirector _gd = null!;
    Action _startStep = null!;

    public override void Start()
    {
        _gd = GameDirector.Instance!;
        _uiGame = _gd.UIGame;
        _startStep = OpenGameAndStartSession;
    }

    /// Starts at once when no interstitial is shown (the director shows none).
    public void StartGame()
    {
        if (!_gd.TryShowInter()) RunStartStep();
    }

    public void OpenSkinWindow() => _uiGame.OpenWindow(WindowId.Skins);

    public void CloseSkinWindow() => _uiGame.OpenWindow(WindowId.StartMenu);

    public void OpenLevelWIdnow() => _uiGame.OpenWindow(WindowId.Level);

    public void OpenSettings() => _uiGame.OpenWindow(WindowId.Settings);

    /// Home from the game-over windows, over a fresh level.
    public void OpenStartMenu() => _gd.OpenStartMenuOverFreshLevel();

    public void OpenPrevWindow() => _uiGame.OpenWindow(_uiGame.PrevOpenedWindowId);

    /// Without the service registry no analytics event is logged.
    public void ContinueGame() => _gd.Request(GameRequest.ContinueGame);

    /// Always through the main-thread queue, so an ad network's close notification on another
    /// thread may run it too.
    void RunStartStep() => MainThreadQueue.Instance?.Enqueue(_startStep, 0f);

    void OpenGameAndStartSession()
    {
        _uiGame.OpenWindow(WindowId.Game);
        _gd.Request(GameRequest.StartGameSession);
    }
}
