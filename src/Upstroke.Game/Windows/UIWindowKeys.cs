namespace Upstroke.Game.Windows;

/// The keyboard's buttons of one window: Enter presses the first of its main buttons that is shown
/// (a window may offer one of several), Esc its back or close button. The keyboard reads them from
/// the window that is open.
public sealed class UIWindowKeys : Component
{
    [SerializeField] internal List<Button> _mainButtons = new();
    [SerializeField] internal Button? _backButton;

    public void PressMain()
    {
        foreach (var button in _mainButtons)
            if (Press(button)) return;
    }

    public void PressBack()
    {
        if (_backButton != null) Press(_backButton);
    }

    /// Clicks the button as the pointer would, sound included, when a pointer could click it now.
    static bool Press(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }
}
