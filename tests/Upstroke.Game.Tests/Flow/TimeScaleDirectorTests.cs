/*
 * Checks how the time-scale director eases Time.TimeScale between 1 and the slow 0.3. The
 * constructor puts the director into a fresh harness and steps once; each test then switches slow
 * motion and counts frames of 1/60 s, so the 0.3 s easing spans 18 of them.
 */
using Upstroke.Game.Play;

namespace Upstroke.Game.Tests.TimeScale;

public sealed class TimeScaleDirectorTests : IDisposable
{
    readonly GameHarness _game = new();
    readonly TimeScaleDirector _director;

    public TimeScaleDirectorTests()
    {
        _director = new Node("TimeScale").AddComponent<TimeScaleDirector>();
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, 1f)]      // the first frame applies the curve's value at 0
    [InlineData(9, 0.65f)]   // half-way through the 0.3 s
    [InlineData(18, 0.3f)]   // 0.3 s of real time
    [InlineData(30, 0.3f)]   // and it rests there
    public void Slow_motion_eases_linearly_to_the_slow_scale_over_real_time(int frames, float expected)
    {
        _director.SetSlowMotion(true);
        _game.Step(frames);

        Assert.Equal(expected, Time.TimeScale, 3);
    }

    [Fact]
    public void Slow_motion_rests_exactly_at_the_slow_scale_once_the_easing_is_over()
    {
        _director.SetSlowMotion(true);
        // Two frames more than the easing needs, so the scale can be compared without a tolerance.
        _game.Step(20);

        Assert.Equal(0.3f, Time.TimeScale);
    }

    [Fact]
    public void Lifting_mid_easing_continues_from_the_reached_scale_back_to_normal_within_the_full_span()
    {
        _director.SetSlowMotion(true);
        _game.Step(6);
        var reached = Time.TimeScale;
        // Six frames are 0.1 s, a third of the span, so a third of the 0.7 drop is done: about
        // 0.767.
        Assert.Equal(1f - 0.7f / 3f, reached, 3);

        _director.SetSlowMotion(false);
        Assert.Equal(reached, Time.TimeScale);
        _game.Step(9);
        // The way back takes the whole 0.3 s although it is shorter, so nine frames cover half of
        // it: about 0.883.
        Assert.Equal((reached + 1f) / 2f, Time.TimeScale, 3);
        _game.Step(11);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_forced_reset_mid_easing_leaves_the_normal_scale_for_good()
    {
        _director.SetSlowMotion(true);
        _game.Step(5);

        _director.ForceResetTimeScale();
        Assert.Equal(1f, Time.TimeScale);
        // Thirty frames outlast the easing, so a leftover one would show.
        for (var i = 0; i < 30; i++)
        {
            _game.Step();
            Assert.Equal(1f, Time.TimeScale);
        }
    }

    [Fact]
    public void The_easing_follows_the_curve_of_the_scene_data()
    {
        _director._curveChangeTS = EasingCurve.Linear(0f, 0f, 0.5f, 1f); // full blend half-way
        _director.SetSlowMotion(true);
        _game.Step(9);

        // A straight curve would give 0.65 here.
        Assert.Equal(0.3f, Time.TimeScale, 3);
    }
}
