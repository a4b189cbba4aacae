namespace Upstroke.Engine.Tests;

/// Lines written on other threads reach the listeners on the frame loop's thread, in the next
/// frame of the scene they were written under, and in no other scene's.
public sealed class LogThreadTests
{
    static void OnWorker(string text)
    {
        var worker = new Thread(() => Log.Info(text));
        worker.Start();
        worker.Join();
    }

    [Fact]
    public void A_workers_line_reaches_the_listeners_in_its_scenes_next_frame_on_the_main_thread()
    {
        var game = new SceneStepper();
        using var log = new LogCapture();

        OnWorker("from the worker");
        Assert.Empty(log.Lines);
        game.Step();

        Assert.Equal([("from the worker", LogLevel.Info)], log.Lines);
    }

    [Fact]
    public void A_workers_line_from_a_scene_that_was_left_never_reaches_the_next_scenes_listeners()
    {
        _ = new SceneStepper();
        using var log = new LogCapture();
        OnWorker("for the scene that was left");

        var next = new SceneStepper();
        OnWorker("for the next scene");
        next.Step();

        Assert.Equal([("for the next scene", LogLevel.Info)], log.Lines);
    }
}
