namespace Upstroke.Game;

// Placeholder with the members other components use; the window manager replaces it.
public sealed class UIGame : Component
{
    public void OpenWindow(WindowId id)
    {
    }
}
