using System.Diagnostics;

namespace Upstroke.Desktop;

/// Holds the window to its frame rate by sleeping until each frame's slot comes round, instead of
/// raylib's wait, which spins through the last part of every frame. The slots keep a steady rate
/// however late a single wake-up is; a frame that overran by more than a slot starts afresh. The
/// first frame is presented at once: nothing came before it to keep pace with.
internal sealed class FramePacer(Func<long>? clock = null, Action<TimeSpan>? sleep = null)
{
    readonly Func<long> _clock = clock ?? Stopwatch.GetTimestamp;
    readonly Action<TimeSpan> _sleep = sleep ?? Thread.Sleep;
    long _next;

    /// Frames per second; 0 or less runs unpaced.
    public int FrameRate { get; set; }

    /// Called once a frame, just before it is presented.
    public void Wait()
    {
        if (FrameRate <= 0) return;
        var slot = Stopwatch.Frequency / FrameRate;
        var now = _clock();
        if (_next == 0)
        {
            _next = now;
            return;
        }
        _next += slot;
        if (now - _next > slot) _next = now;
        var remaining = _next - now;
        if (remaining > 0) _sleep(TimeSpan.FromSeconds((double)remaining / Stopwatch.Frequency));
    }
}
