namespace Upstroke.Desktop.Tests;

public sealed class ButtonQueueTests
{
    [Theory]
    // what arrived before each frame (P press, R release, - nothing): the button frame by frame
    [InlineData("PR,-,-", "down,up,up")]            // a quick click: down one frame, up the next
    [InlineData("P,-,R,-", "down,down,up,up")]      // a held press
    [InlineData("PRPR,-,-,-,-", "down,up,down,up,up")] // a double click within one poll: two clicks
    [InlineData("R,P,PP,R", "up,down,down,up")]     // a release with no press, and repeats, change nothing
    public void Each_frame_takes_the_next_change_so_no_click_is_lost(string arrivals, string expected)
    {
        var queue = new ButtonQueue();
        var seen = new List<string>();
        foreach (var frame in arrivals.Split(','))
        {
            foreach (var change in frame)
            {
                if (change == 'P') queue.Press();
                else if (change == 'R') queue.Release();
            }
            seen.Add(queue.Next() ? "down" : "up");
        }

        Assert.Equal(expected, string.Join(',', seen));
    }

    [Fact]
    public void A_long_burst_drops_whole_clicks_and_ends_up()
    {
        var queue = new ButtonQueue();
        for (var i = 0; i < 50; i++)
        {
            queue.Press();
            queue.Release();
        }

        var last = true;
        for (var i = 0; i < 40; i++) last = queue.Next();

        Assert.False(last);
    }
}
