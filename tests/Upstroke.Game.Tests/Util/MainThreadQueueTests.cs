/*
 * Checks when, where and whether actions handed to a MainThreadQueue run. Fixture gives a test a
 * new stepper and a queue on a node; the test enqueues actions that write to its locals, calls
 * Step and reads the locals back. The tests pass -1f as the delay when they expect the action in
 * the very next pass. The last ones look at MainThreadQueue.Instance and at waiting work once the
 * queue's node is destroyed.
 */
using Upstroke.Game.Util;

namespace Upstroke.Game.Tests.Util;

public class MainThreadQueueTests : IDisposable
{
    // Scenes built here log no error lines unless a test claims them.
    readonly LogGuard _guard = new();

    public void Dispose() => _guard.Dispose();

    static (SceneStepper Game, MainThreadQueue Queue) Fixture()
    {
        var game = new SceneStepper();
        var queue = new Node("queue").Add(new MainThreadQueue());
        return (game, queue);
    }

    [Fact]
    public void Actions_from_worker_threads_run_on_the_main_thread_in_the_next_pass_in_order()
    {
        var (game, queue) = Fixture();
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Producer, int Item, int Thread)>();
        const int producers = 4, perProducer = 250;
        var threads = Enumerable.Range(0, producers).Select(p => new Thread(() =>
        {
            for (var i = 0; i < perProducer; i++)
            {
                // Each lambda needs its own copy: i is one variable for the whole loop, so
                // capturing it would record whatever value it had reached by the time the action
                // ran.
                var item = i;
                queue.Enqueue(() => seen.Add((p, item, Environment.CurrentManagedThreadId)), -1f);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // The workers have ended and nothing has run, so Enqueue only stores. The list has no lock
        // because the actions are expected on this thread alone, during Step.
        Assert.Empty(seen);

        game.Step();

        Assert.Equal(producers * perProducer, seen.Count);
        Assert.All(seen, s => Assert.Equal(mainThread, s.Thread));
        // Order is promised per producer only. The four threads may interleave in any way, so each
        // one's 250 items are compared separately.
        for (var p = 0; p < producers; p++)
            Assert.Equal(Enumerable.Range(0, perProducer), seen.Where(s => s.Producer == p).Select(s => s.Item));
    }

    /// A worker that took the queue while its scene ran may hand work over after that scene is
    /// left (an ad closing as its game ends): the work was meant for that scene and stays with it.
    [Fact]
    public void Work_handed_to_the_queue_of_a_scene_that_was_left_never_runs_in_the_next_scene()
    {
        var (_, late) = Fixture();
        var ran = new List<string>();
        late.Enqueue(() => ran.Add("late"), -1f);

        var (next, queue) = Fixture();
        // This action shows that the new queue does run its work; without it, a queue that ran
        // nothing would pass too.
        queue.Enqueue(() => ran.Add("next"), -1f);
        next.Step();

        Assert.Equal(["next"], ran);
    }

    [Theory]
    [InlineData(0.009f, 1)]
    [InlineData(0.01f, 2)]
    public void A_delay_under_a_hundredth_runs_in_the_pass_longer_ones_go_through_a_delayed_call(float delay, int frameOfRun)
    {
        var (game, queue) = Fixture();
        var ranAt = 0;
        queue.Enqueue(() => ranAt = Time.FrameCount, delay);
        // Five steps leave room for a run that comes too late, and ranAt stays 0 if the action
        // never runs.
        for (var i = 0; i < 5; i++) game.Step();
        Assert.Equal(frameOfRun, ranAt);
    }

    [Fact]
    public void A_delayed_action_waits_scaled_time_and_not_at_all_while_time_stands_still()
    {
        var (game, queue) = Fixture();
        var runs = 0;
        queue.Enqueue(() => runs++, 5f);
        Time.TimeScale = 0f;
        for (var i = 0; i < 600; i++) game.Step();
        Assert.Equal(0, runs);
        Time.TimeScale = 1f;
        // Five seconds take about 300 steps, at 60 a second: not yet after 299, done by 302. The
        // 600 steps at time scale 0 must have counted for nothing.
        for (var i = 0; i < 299; i++) game.Step();
        Assert.Equal(0, runs);
        for (var i = 0; i < 3; i++) game.Step();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_second_queue_does_not_replace_the_first_and_destroying_it_leaves_none()
    {
        var (_, first) = Fixture();
        new Node("second").Add(new MainThreadQueue());
        Assert.Same(first, MainThreadQueue.Instance);

        // The second queue does not take over when the first goes: Instance becomes null.
        Node.Destroy(first.Node);

        Assert.False(MainThreadQueue.Exists());
        Assert.Null(MainThreadQueue.Instance);
    }

    [Fact]
    public void What_waits_in_a_destroyed_queue_goes_with_it_and_the_next_queue_does_not_run_it()
    {
        var (game, first) = Fixture();
        var runs = 0;
        first.Enqueue(() => runs++, -1f);
        Node.Destroy(first.Node);
        var next = new Node("next").Add(new MainThreadQueue());

        game.Step();
        // Adding 10 instead of 1 tells the two actions apart: a total of 11 would mean the
        // destroyed queue's action ran as well.
        next.Enqueue(() => runs += 10, -1f);
        game.Step();

        Assert.Equal(10, runs);
    }
}
