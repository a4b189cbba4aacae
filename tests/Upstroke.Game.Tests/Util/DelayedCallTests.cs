/*
 * Checks how DelayedInvoke times an action on a component, and how two KelpUtils helpers read the
 * clock and the pointer. The delay tests take a stepper and a host from Fixture, schedule a
 * closure that writes to a local, then step frames by hand and read the local. Nothing advances
 * between steps, so a delay can be checked to the exact frame.
 */
using Upstroke.Game.Kelp;
using Upstroke.Game.Util;

namespace Upstroke.Game.Tests.Util;

public class DelayedCallTests : IDisposable
{
    // Scenes built here log no error lines unless a test claims them.
    readonly LogGuard _guard = new();

    public void Dispose() => _guard.Dispose();

    sealed class Host : Component
    {
    }

    /// <summary>
    /// The stepper is made first because the node is given no scene and has to join the one already
    /// there.
    /// </summary>
    static (SceneStepper Game, Host Host) Fixture()
    {
        var game = new SceneStepper();
        return (game, new Node("host").Add(new Host()));
    }

    [Fact]
    public void A_zero_delay_runs_in_a_later_frame_never_inside_the_call()
    {
        var (game, host) = Fixture();
        var runs = 0;
        host.DelayedInvoke(() => runs++, 0f);
        Assert.Equal(0, runs);
        game.Step();
        Assert.Equal(1, runs);
        game.Step();
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// The expected frame is seconds / timeScale at 60 frames a second: 1 / 0.5 is 2 s, so frame
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0.5f, 1f, 30)]
    public void The_delay_counts_scaled_time(float seconds, float timeScale, int framesUntilRun)
    {
        var (game, host) = Fixture();
        Time.TimeScale = timeScale;
        var ranAt = -1;
        host.DelayedInvoke(() => ranAt = Time.FrameCount, seconds);
        for (var i = 0; i < framesUntilRun + 5; i++) game.Step();
        Assert.Equal(framesUntilRun, ranAt);
    }

    [Fact]
    public void Deactivating_the_host_drops_the_action_for_good()
    {
        var (game, host) = Fixture();
        var runs = 0;
        host.DelayedInvoke(() => runs++, 0.1f);
        // Off and on again before any step: 0.1 s is about 6 frames, so 20 would show an action
        // that was merely suspended.
        host.Node.SetActive(false);
        host.Node.SetActive(true);
        for (var i = 0; i < 20; i++) game.Step();
        Assert.Equal(0, runs);
    }

    [Fact]
    public void Two_delays_on_one_host_each_run_once()
    {
        var (game, host) = Fixture();
        var log = new List<string>();
        // The longer delay is scheduled first, so the log shows order of expiry, not of
        // scheduling; comparing the whole list also catches a repeat.
        host.DelayedInvoke(() => log.Add("late"), 0.2f);
        host.DelayedInvoke(() => log.Add("early"), 0.1f);
        for (var i = 0; i < 30; i++) game.Step();
        Assert.Equal(new[] { "early", "late" }, log);
    }

    [Fact]
    public void The_clock_delta_of_a_fresh_stamp_is_under_a_second()
    {
        var delta = KelpUtils.Time.GetDeltaTimeBetweenCurrentAndTotalSeconds(KelpUtils.Time.GetCurrentTimeInSeconds());
        Assert.InRange(delta.TotalSeconds, 0.0, 1.0);
    }

    /// <summary>
    /// With both down the touch wins (x 10); with neither, x is 0 although the mouse stands at 300.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 10f)]
    [InlineData(false, true, true, 300f)]
    [InlineData(false, false, false, 0f)]
    public void The_pointer_is_the_first_touch_else_the_mouse(bool touch, bool mouse, bool expectTouching, float expectX)
    {
        var game = new SceneStepper { Mouse = new Vec2(300f, 400f), Down = mouse };
        // Touches are not the stepper's: the backend's script adds one before the stepper's input.
        var pointer = game.Backend.Script!;
        // The local keeps the stepper's script; calling Backend.Script in here would call this
        // lambda again without end.
        game.Backend.Script = (frame, input) =>
        {
            pointer(frame, input);
            if (touch) input.Touches.Add(new Vec2(10f, 20f));
        };
        game.Step();

        KelpUtils.Other.SetTouchesInfo(out var touching, out var pos);

        Assert.Equal(expectTouching, touching);
        Assert.Equal(expectX, pos.x);
    }
}
