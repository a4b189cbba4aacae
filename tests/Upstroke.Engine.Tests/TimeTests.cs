/*
 * Checks the static Time values that a scene's ticks produce, and the range TimeScale accepts.
 * Both tests create a new Scene first; the totals and frame count below hold only if counting
 * starts from zero.
 */
namespace Upstroke.Engine.Tests;

public class TimeTests
{
    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f, 1f / 60f)]
    [InlineData(1f, 1f, 1f / 3f, 1f / 3f)]        // a long hitch is clamped to a third of a second
    [InlineData(0.1f, 0.5f, 0.1f, 0.05f)]
    [InlineData(0.1f, 0f, 0.1f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    public void A_frame_clamps_the_host_step_and_scales_it(float hostStep, float scale, float unscaled, float scaled)
    {
        var scene = new Scene();
        Time.TimeScale = scale;

        // Two equal ticks separate deltas from totals: a host step of 0.1 at scale 0.5 gives a
        // delta of 0.05 and a CurrentTime of 0.1.
        scene.Tick(hostStep, new InputFrame());
        scene.Tick(hostStep, new InputFrame());

        Assert.Equal(unscaled, Time.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(scaled, Time.DeltaTime, 1e-6f);
        Assert.Equal(2f * unscaled, Time.UnscaledTime, 1e-5f);
        Assert.Equal(2f * scaled, Time.CurrentTime, 1e-5f);
        Assert.Equal(2, Time.FrameCount);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(100f, true)]
    [InlineData(0.25f, true)]
    [InlineData(-0.5f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(101f, false)]
    public void Time_scale_accepts_zero_to_a_hundred_and_refuses_the_rest_with_a_log_line(float value, bool accepted)
    {
        _ = new Scene();
        using var log = new LogCapture();
        // A known valid value: a refused one must leave this 2 in place.
        Time.TimeScale = 2f;

        Time.TimeScale = value;

        Assert.Equal(accepted ? value : 2f, Time.TimeScale);
        Assert.Equal(accepted ? 0 : 1, log.Lines.Count);
    }
}
