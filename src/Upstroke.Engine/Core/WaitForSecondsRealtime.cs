namespace Upstroke.Engine;

/// Yielded by a routine to wait seconds of real time, whatever the time scale.
public sealed class WaitForSecondsRealtime
{
    public readonly float Seconds;

    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
}
