namespace Upstroke.Desktop;

/// Decides whether the game has focus and hides the click that brought focus back, so that it
/// does not start a stroke. The game may also pause itself (Esc in play): it is then out of focus
/// until a click, or a fresh press of Esc, which the game then sees.
internal sealed class FocusGate
{
    bool _everFocused;
    bool _holdPrimaryUp;
    bool _pausedByGame;
    bool _escUpSincePause;

    public bool IsFocused { get; private set; } = true;

    /// A window that never had focus (no window manager, as under Xvfb) counts as focused.
    public void Update(bool windowFocused, bool minimised)
    {
        if (windowFocused) _everFocused = true;
        var focused = !_pausedByGame && !minimised && (windowFocused || !_everFocused);
        if (focused && !IsFocused) _holdPrimaryUp = true;
        IsFocused = focused;
    }

    /// The game paused itself.
    public void PauseByGame()
    {
        _pausedByGame = true;
        _escUpSincePause = false;
    }

    /// Esc as it is held this frame: once let go after the pause, pressing it again goes on.
    public void ReadEscape(bool held)
    {
        if (!_pausedByGame) return;
        if (!held) _escUpSincePause = true;
        else if (_escUpSincePause) _pausedByGame = false;
    }

    /// A click on the paused window goes on.
    public void GoOn() => _pausedByGame = false;

    /// The primary button as the game should see it: up from the regaining of focus until the
    /// button has been seen up once.
    public bool FilterPrimary(bool down)
    {
        if (!_holdPrimaryUp) return down;
        if (!down) _holdPrimaryUp = false;
        return false;
    }
}
