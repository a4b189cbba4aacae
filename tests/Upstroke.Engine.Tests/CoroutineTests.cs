/*
 * Checks when coroutines start, resume, stop and fail. Routines run on one host component made in
 * the constructor, and they write to _journal, often with the frame number, while the test steps
 * the scene by hand. The frame numbers assume 60 steps per second and a count that begins at 0, so
 * the first step is frame 1. StartCoroutine runs a routine to its first yield inside the call,
 * which is why journals and counters already hold an entry before a step is made.
 */
using System.Collections;

namespace Upstroke.Engine.Tests;

public class CoroutineTests
{
    readonly SceneStepper _h = new();
    readonly List<string> _journal = new();
    readonly Recorder _host;

    public CoroutineTests()
    {
        _host = new Node("host").Add(new Recorder());
    }

    /// <summary>
    /// Yields the given object once. One journal entry means it is still waiting, two that it has
    /// resumed, with the frame in the second.
    /// </summary>
    IEnumerator Waits(object? wait)
    {
        _journal.Add("before");
        yield return wait;
        _journal.Add($"after@{Time.FrameCount}");
    }

    [Fact]
    public void Start_runs_the_routine_up_to_its_first_yield_inside_the_call()
    {
        _host.StartCoroutine(Waits(null));
        Assert.Equal(new[] { "before" }, _journal);
    }

    /// <summary>
    /// Half a second is 30 frames, or 60 when scaled time runs at half speed; realtime waits ignore
    /// the scale. Waits of zero or less still take one frame.
    /// </summary>
    [Theory]
    [InlineData("null", 1f, 1)]
    [InlineData("seconds 0.5", 1f, 30)]
    [InlineData("seconds 0", 1f, 1)]
    [InlineData("seconds -1", 1f, 1)]
    [InlineData("seconds 0.5", 0.5f, 60)]
    [InlineData("realtime 0.5", 0.5f, 30)]
    [InlineData("realtime 0.5", 0f, 30)]
    public void Waits_resume_in_the_first_frame_their_time_has_passed(string wait, float timeScale, int frame)
    {
        Time.TimeScale = timeScale;
        var parts = wait.Split(' ');
        object? instruction = parts[0] switch
        {
            "seconds" => new WaitForSeconds(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)),
            "realtime" => new WaitForSecondsRealtime(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)),
            _ => null,
        };
        _host.StartCoroutine(Waits(instruction));

        // Stops one frame short to show the routine has not resumed early. For frame 1 this steps
        // zero times.
        _h.Step(frame - 1);
        Assert.Single(_journal);
        _h.Step();
        Assert.Equal($"after@{frame}", _journal[^1]);
    }

    /// <summary>
    /// 600 frames pass without scaled time moving on. The 0.1 second wait then needs its full 6
    /// frames, so it ends in frame 606.
    /// </summary>
    [Fact]
    public void Scaled_waits_never_resume_while_time_stands_still_and_go_on_when_it_runs()
    {
        Time.TimeScale = 0f;
        _host.StartCoroutine(Waits(new WaitForSeconds(0.1f)));
        _h.Step(600);
        Assert.Single(_journal);

        Time.TimeScale = 1f;
        _h.Step(6);
        Assert.Equal("after@606", _journal[^1]);
    }

    /// <summary>
    /// Inner reaches its first yield in frame 0, its second in frame 1 and its end in frame 2.
    /// Outer goes on in that same frame and starts the next Inner there, which ends in frame 4.
    /// </summary>
    [Fact]
    public void A_nested_routine_or_handle_is_waited_for_and_the_waiter_resumes_in_the_frame_it_ends()
    {
        IEnumerator Inner(string label)
        {
            yield return null;
            yield return null;
            _journal.Add($"{label} done@{Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            yield return Inner("nested");
            _journal.Add($"outer@{Time.FrameCount}");
            yield return _host.StartCoroutine(Inner("handle"));
            _journal.Add($"outer again@{Time.FrameCount}");
        }

        _host.StartCoroutine(Outer());
        _h.Step(5);

        Assert.Equal(new[] { "nested done@2", "outer@2", "handle done@4", "outer again@4" }, _journal);
    }

    [Theory]
    [InlineData("name")]
    [InlineData("handle")]
    [InlineData("all")]
    [InlineData("inside")]
    public void A_stopped_routine_never_resumes(string how)
    {
        var ticks = 0;
        Coroutine? self = null;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                // Waits for the second tick because the first runs inside StartCoroutine, before
                // self has been assigned. The routine still goes on to its next yield and is not
                // resumed after it.
                if (how == "inside" && ticks == 2) _host.StopCoroutine(self);
                yield return null;
            }
        }
        self = _host.StartCoroutine("count", Count());
        _h.Step();
        switch (how)
        {
            case "name": _host.StopCoroutine("count"); break;
            case "handle": _host.StopCoroutine(self); break;
            case "all": _host.StopAllCoroutines(); break;
        }

        _h.Step(3);

        // One tick from the start and one from the first step; the three later steps must add
        // none.
        Assert.Equal(2, ticks);
        Assert.True(self.IsDone);
    }

    /// <summary>
    /// Three routines share one name. Each ticks once on starting, and a stop that caught only the
    /// first match would leave the others counting.
    /// </summary>
    [Theory]
    [InlineData("name")]
    [InlineData("all")]
    public void Stopping_by_name_or_all_stops_every_matching_routine_of_the_component(string how)
    {
        var ticks = new int[3];
        IEnumerator Count(int which)
        {
            while (true)
            {
                ticks[which]++;
                yield return null;
            }
        }
        for (var i = 0; i < ticks.Length; i++) _host.StartCoroutine("count", Count(i));

        if (how == "name") _host.StopCoroutine("count");
        else _host.StopAllCoroutines();
        _h.Step(3);

        Assert.Equal(new[] { 1, 1, 1 }, ticks);
    }

    /// <summary>
    /// An awaited routine that is stopped alone wakes its waiter, so when both are stopped together
    /// the outer one must not slip through and run.
    /// </summary>
    [Theory]
    [InlineData("all")]
    [InlineData("deactivate")]
    public void Stopping_a_routine_with_the_one_it_waits_for_does_not_wake_it(string how)
    {
        IEnumerator Outer()
        {
            yield return _host.StartCoroutine(Waits(new WaitForSeconds(5f)));
            _journal.Add("outer woke");
        }
        _host.StartCoroutine(Outer());

        if (how == "all") _host.StopAllCoroutines();
        else _host.Node.SetActive(false);
        _h.Step(2);

        Assert.Equal(new[] { "before" }, _journal);
    }

    /// <summary>
    /// The waiter runs inside the StopCoroutine call, as no step follows it, so the frame is still
    /// 2. The inner routine's own line after its wait is never written.
    /// </summary>
    [Fact]
    public void Stopping_only_the_awaited_routine_wakes_its_waiter_at_once()
    {
        Coroutine? inner = null;
        IEnumerator Outer()
        {
            inner = _host.StartCoroutine(Waits(new WaitForSeconds(5f)));
            yield return inner;
            _journal.Add($"outer woke@{Time.FrameCount}");
        }
        _host.StartCoroutine(Outer());
        _h.Step(2);

        _host.StopCoroutine(inner);

        Assert.Equal(new[] { "before", "outer woke@2" }, _journal);
    }

    /// <summary>
    /// 70 frames go past the 60 that the stopped one-second wait would have needed. The other
    /// routine ticks once on starting and once per step, hence 71.
    /// </summary>
    [Fact]
    public void Stopping_by_name_leaves_the_other_routines_running()
    {
        var other = 0;
        IEnumerator Count()
        {
            while (true)
            {
                other++;
                yield return null;
            }
        }
        _host.StartCoroutine("fade", Waits(new WaitForSeconds(1f)));
        _host.StartCoroutine("other", Count());

        _host.StopCoroutine("fade");
        _h.Step(70);

        Assert.Equal(new[] { "before" }, _journal);
        Assert.Equal(71, other);
    }

    /// <summary>
    /// The throw comes in frame 1, and the second routine must still finish its 0.1 second wait in
    /// frame 6. The log capture has to be open before the steps to hear the error.
    /// </summary>
    [Fact]
    public void An_exception_ends_only_its_own_routine_and_is_logged()
    {
        using var log = new LogCapture();
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
        var broken = _host.StartCoroutine(Throws());
        _host.StartCoroutine(Waits(new WaitForSeconds(0.1f)));

        _h.Step(10);

        Assert.True(broken.IsDone);
        Assert.Equal("after@6", _journal[^1]);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("broken routine"));
    }

    /// <summary>
    /// The caller still gets a handle, already done. Activating the node afterwards must not start
    /// the refused routine.
    /// </summary>
    [Fact]
    public void Starting_on_an_inactive_node_logs_one_line_and_runs_nothing()
    {
        using var log = new LogCapture();
        _host.Node.SetActive(false);

        var handle = _host.StartCoroutine(Waits(null));
        _host.Node.SetActive(true);
        _h.Step(3);

        Assert.Empty(_journal);
        Assert.True(handle.IsDone);
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// The condition turns true between frames 4 and 5, so it is first seen to hold in frame 5.
    /// </summary>
    [Fact]
    public void Wait_until_resumes_in_the_first_frame_its_condition_holds()
    {
        var open = false;
        _host.StartCoroutine(Waits(new WaitUntil(() => open)));
        _h.Step(4);
        open = true;
        _h.Step();

        Assert.Equal("after@5", _journal[^1]);
    }
}
