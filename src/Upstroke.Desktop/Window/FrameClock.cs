using System.Diagnostics;

namespace Upstroke.Desktop;

/// The game's own frame clock: the time from one frame's start to the next. Raylib's frame time is
/// measured when a frame is presented, so it goes stale while unchanged frames are not.
internal sealed class FrameClock
{
    long _last;

    /// Seconds since the last call; 0 at the first.
    public float Step()
    {
        var now = Stopwatch.GetTimestamp();
        var step = _last == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        return step;
    }
}
