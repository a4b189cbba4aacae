namespace Upstroke.Game.Windows;

/// The desktop's keys for the windows: Esc closes the open window or goes back, Enter presses its
/// main button. A window without keys of its own (the game) ignores both.
public sealed class UIKeyboard : Component
{
    [SerializeField] internal UIGame _uiGame = null!;

    public override void Update()
    {
        var back = Input.GetKeyDown(Key.Escape);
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
