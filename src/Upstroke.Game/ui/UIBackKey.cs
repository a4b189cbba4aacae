namespace Upstroke.Game;

/// The desktop's back key: Esc on a game-over window returns to the start menu, over a fresh
/// level; in the start menu and in the game it does nothing.
public sealed class UIBackKey : Component
{
    [SerializeField] internal UIGame _uiGame = null!;

    public override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (_uiGame.CurrentWindowId is not (WindowId.GameOverBad or WindowId.GameOverWin)) return;
        GameDirector.Instance?.OpenStartMenuOverFreshLevel();
    }
}
