namespace Upstroke.Engine;

/// The play area's size in pixels, its density and its safe area, as the host reports them.
public static class Screen
{
    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;
    public static float Dpi { get; private set; } = 96f;

    /// The part of the screen free of notches and rounded corners (all of it on the desktop).
    public static Rect SafeArea { get; private set; } = new(0f, 0f, 540f, 960f);

    /// Raised when the game shakes the picture; the window host shakes the view, as it does for a
    /// vibration on the desktop.
    public static event Action? Shaken;

    /// A short shake of the picture (a blast is felt), never a vibration of the device.
    public static void Shake() => Shaken?.Invoke();

    /// Called by the host each frame. A zero size (a minimised window) keeps the last real one,
    /// since game code divides by it.
    public static void Update(int width, int height, float dpi, Rect? safeArea = null)
    {
        if (width > 0 && height > 0)
        {
            Width = width;
            Height = height;
        }
        if (dpi > 0f) Dpi = dpi;
        SafeArea = safeArea ?? new Rect(0f, 0f, Width, Height);
    }
}
