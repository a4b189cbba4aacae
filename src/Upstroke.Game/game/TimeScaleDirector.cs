namespace Upstroke.Game;

// Placeholder; the time scale director replaces it.
public sealed class TimeScaleDirector : Component
{
    public void SetSlowMotion(bool slow) { }
    public void ForceResetTimeScale() { }
}
