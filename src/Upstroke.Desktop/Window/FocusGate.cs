namespace Upstroke.Desktop;

/// Decides whether the game has focus and hides the click that brought focus back, so that it
/// does not start a stroke.
internal sealed class FocusGate
{
    bool _everFocused;
    bool _holdPrimaryUp;

    public bool IsFocused { get; private set; } = true;

    /// A window that never had focus (no window manager, as under Xvfb) counts as focused.
    public void Update(bool windowFocused, bool minimised)
    {
        if (windowFocused) _everFocused = true;
        var focused = !minimised && (windowFocused || !_everFocused);
        if (focused && !IsFocused) _holdPrimaryUp = true;
        IsFocused = focused;
    }

    /// The primary button as the game should see it: up from the regaining of focus until the
    /// button has been seen up once.
    public bool FilterPrimary(bool down)
    {
        if (!_holdPrimaryUp) return down;
        if (!down) _holdPrimaryUp = false;
        return false;
    }
}
