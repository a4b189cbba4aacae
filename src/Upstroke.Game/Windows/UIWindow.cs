namespace Upstroke.Game.Windows;

/// One window of the window manager's list: its root and how opening it treats the dimming layer
/// and the shared background.
[Serializable]
public sealed class UIWindow : ISceneRecord
{
    public Node RootWindow = null!;
    public WindowId Id;

    /// While this window is open the obscure layer is shown.
    public bool UseObcure;

    /// Opening this window makes the shared UI background fully opaque.
    public bool ForceUseUiBackGround;

    /// Opening this window makes the shared UI background fully transparent (after the flag above).
    public bool ForceBreakUiBakcGround;
}
