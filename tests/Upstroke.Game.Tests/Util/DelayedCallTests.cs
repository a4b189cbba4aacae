namespace Upstroke.Game.Tests.Util;

public class DelayedCallTests : IDisposable
{
    // Scenes built here log no error lines unless a test claims them.
    readonly LogGuard _guard = new();

    public void Dispose() => _guard.Dispose();

    sealed class Host : Component
    {
    }

    static (GameLoop Loop, Host Host) Fixture()
    {
        var scene = new Scene();
        var loop = new GameLoop(scene, new HeadlessBackend());
        return (loop, new Node("host").Add(new Host()));
    }

    [Fact]
    public void A_zero_delay_runs_in_a_later_frame_never_inside_the_call()
    {
        var (loop, host) = Fixture();
        var runs = 0;
        host.DelayedInvoke(() => runs++, 0f);
        Assert.Equal(0, runs);
        loop.RunFrame();
        Assert.Equal(1, runs);
        loop.RunFrame();
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0.5f, 1f, 30)]
    public void The_delay_counts_scaled_time(float seconds, float timeScale, int framesUntilRun)
    {
        var (loop, host) = Fixture();
        Time.TimeScale = timeScale;
        var ranAt = -1;
        host.DelayedInvoke(() => ranAt = Time.FrameCount, seconds);
        for (var i = 0; i < framesUntilRun + 5; i++) loop.RunFrame();
        Assert.Equal(framesUntilRun, ranAt);
    }

    [Fact]
    public void Deactivating_the_host_drops_the_action_for_good()
    {
        var (loop, host) = Fixture();
        var runs = 0;
        host.DelayedInvoke(() => runs++, 0.1f);
        host.Node.SetActive(false);
        host.Node.SetActive(true);
        for (var i = 0; i < 20; i++) loop.RunFrame();
        Assert.Equal(0, runs);
    }

    [Fact]
    public void Two_delays_on_one_host_each_run_once()
    {
        var (loop, host) = Fixture();
        var log = new List<string>();
        host.DelayedInvoke(() => log.Add("late"), 0.2f);
        host.DelayedInvoke(() => log.Add("early"), 0.1f);
        for (var i = 0; i < 30; i++) loop.RunFrame();
        Assert.Equal(new[] { "early", "late" }, log);
    }

    [Fact]
    public void The_clock_delta_of_a_fresh_stamp_is_under_a_second()
    {
        var delta = KelpUtils.Time.GetDeltaTimeBetweenCurrentAndTotalSeconds(KelpUtils.Time.GetCurrentTimeInSeconds());
        Assert.InRange(delta.TotalSeconds, 0.0, 1.0);
    }

    [Theory]
    [InlineData(true, true, true, 10f)]
    [InlineData(false, true, true, 300f)]
    [InlineData(false, false, false, 0f)]
    public void The_pointer_is_the_first_touch_else_the_mouse(bool touch, bool mouse, bool expectTouching, float expectX)
    {
        var scene = new Scene();
        var backend = new HeadlessBackend
        {
            Script = (_, input) =>
            {
                if (touch) input.Touches.Add(new Vec2(10f, 20f));
                input.PrimaryButton = mouse;
                input.MousePosition = new Vec2(300f, 400f);
            },
        };
        new GameLoop(scene, backend).RunFrame();

        KelpUtils.Other.SetTouchesInfo(out var touching, out var pos);

        Assert.Equal(expectTouching, touching);
        Assert.Equal(expectX, pos.x);
    }
}
