using System.Diagnostics;

namespace Upstroke.Desktop.Tests;

/// The pace of presented frames, on a clock the test moves: the first frame at once, each later
/// one in its slot, and a frame that overran starting the slots afresh.
public sealed class FramePacerTests
{
    long _now = 1000;
    readonly List<double> _slept = new();

    FramePacer Pacer() => new(() => _now, wait =>
    {
        _slept.Add(wait.TotalMilliseconds);
        _now += (long)(wait.TotalSeconds * Stopwatch.Frequency);
    })
    { FrameRate = 50 };

    void Pass(double milliseconds) => _now += (long)(milliseconds / 1000 * Stopwatch.Frequency);

    [Fact]
    public void The_first_frame_is_presented_at_once_and_each_later_one_in_its_slot()
    {
        var pacer = Pacer();
        pacer.Wait();
        Assert.Empty(_slept);

        Pass(5);
        pacer.Wait();
        Assert.Equal(15, Assert.Single(_slept), 1);
        Pass(12);
        pacer.Wait();
        Assert.Equal(8, _slept[^1], 1);
    }

    [Fact]
    public void A_frame_late_by_more_than_a_slot_starts_afresh_without_a_wait()
    {
        var pacer = Pacer();
        pacer.Wait();
        Pass(70);
        pacer.Wait();
        Pass(5);
        pacer.Wait();

        Assert.Equal(15, Assert.Single(_slept), 1);
    }
}
