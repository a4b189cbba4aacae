using Upstroke.Game.Play;

namespace Upstroke.Game.Windows;

/// The desktop's keys for the windows: Esc closes the open window or goes back, Enter presses its
/// main button. In play, Esc pauses the game as a loss of focus does, and Esc again on the pause
/// goes home, as the game-over windows' home button does.
public sealed class UIKeyboard : Component
{
    [SerializeField] internal UIGame _uiGame = null!;

    bool _pausedInPlay;

    public override void Update()
    {
        if (_pausedInPlay)
        {
            // The first frame after the pause: the window goes on with the Esc held that ended it.
            _pausedInPlay = false;
            if (Input.GetKey(Key.Escape) && _uiGame.CurrentWindowId == WindowId.Game)
            {
                Director.Instance?.OpenStartMenuOverFreshLevel();
                return;
            }
        }
        var back = Input.GetKeyDown(Key.Escape);
        if (back && _uiGame.CurrentWindowId == WindowId.Game)
        {
            Application.RequestPause();
            _pausedInPlay = true;
            return;
        }
        if (!back && !Input.GetKeyDown(Key.Enter)) return;
        var keys = OpenWindowKeys();
        if (keys == null) return;
        if (back) keys.PressBack();
        else keys.PressMain();
    }

    UIWindowKeys? OpenWindowKeys()
    {
        foreach (var window in _uiGame._windows)
            if (window.Id == _uiGame.CurrentWindowId && window.RootWindow.ActiveSelf)
                return window.RootWindow.GetComponent<UIWindowKeys>();
        return null;
    }
}
