namespace Upstroke.Engine;

/// Yielded by a routine to wait seconds of scaled time (slow motion lengthens it).
public sealed class WaitForSeconds
{
    public readonly float Seconds;

    public WaitForSeconds(float seconds) => Seconds = seconds;
}
