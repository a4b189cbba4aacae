namespace Upstroke.Desktop.Tests;

public sealed class DrawCallCounterTests
{
    [Fact]
    public void A_call_starts_at_each_change_of_texture_and_after_each_flush_and_text_runs_are_counted_apart()
    {
        var counter = new DrawCallCounter();
        counter.Use(7);
        counter.Use(7);       // the same texture: the same call
        counter.TextRun(7);   // text on the same page joins the batch
        counter.Flush();      // a clip change
        counter.Use(7);
        counter.Use(3);
        counter.TextRun(7);
        counter.Flush();      // flushed with nothing drawn after it: no call
        counter.EndFrame();

        Assert.Equal(4, counter.DrawCalls);
        Assert.Equal(2, counter.TextRuns);
    }

    [Fact]
    public void Each_frame_counts_from_nothing()
    {
        var counter = new DrawCallCounter();
        counter.Use(1);
        counter.EndFrame();
        counter.Use(1);
        counter.EndFrame();

        Assert.Equal(1, counter.DrawCalls);
    }
}
