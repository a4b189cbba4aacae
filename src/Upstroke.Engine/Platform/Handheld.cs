namespace Upstroke.Engine;

/// Device services of a phone; on the desktop a vibration is a short shake of the view.
public static class Handheld
{
    /// Raised on every vibration; the window host shakes the view.
    public static event Action? Vibrated;

    public static void Vibrate()
    {
        Log.Debug("Handheld.Vibrate");
        Vibrated?.Invoke();
    }
}
