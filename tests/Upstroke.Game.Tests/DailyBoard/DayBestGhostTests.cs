using System.Net;
using System.Text;
using Upstroke.Game.Composition;
using Upstroke.Game.DailyBoard;
using Upstroke.Game.Ghosts;
using Upstroke.Game.Play;

namespace Upstroke.Game.Tests.DailyBoard;

/// Racing the day's best: with a board set, the daily climb shows the board's best run of the day
/// as a faint ball, as a replayed level shows its own best run.
public sealed class DayBestGhostTests
{
    // The day's best as a board tells it: a ball rising half a unit every sample, a unit right of the middle.
    sealed class BoardWithBest : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var track = string.Join(",", Enumerable.Range(0, 400).Select(i => $"1,{i * 0.5f}"));
            var body = request.RequestUri!.AbsolutePath.EndsWith("/best", StringComparison.Ordinal)
                ? $"{{\"run\":\"r\",\"name\":\"Mia\",\"height\":199,\"sampleSeconds\":0.1,\"track\":[{track}]}}"
                : "{\"error\":\"no such thing\"}";
            return Task.FromResult(new HttpResponseMessage(body.Contains("track") ? HttpStatusCode.OK : HttpStatusCode.NotFound)
            {
                Content = new StringContent(body, Encoding.UTF8, "application/json"),
            });
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_daily_climb_races_the_day_s_best_run_from_the_board_unless_ghosts_are_off(bool ghostsOn)
    {
        var today = new DateOnly(2027, 1, 4);
        var runs = DailyRuns.Open("http://board.test/", new HttpClient(new BoardWithBest()))!;
        runs.SendPending(today);
        Assert.True(SpinWait.SpinUntil(() => runs.DayBest != null, TimeSpan.FromMinutes(2)), "the board's best run never came");

        using var world = new GameWorld(host: new GameHost { Mode = PlayMode.Daily, Day = today, DailyRuns = runs });
        GDGhosts.Data.ShowGhosts = ghostsOn;
        world.StartPlay();
        world.Step(90);

        var ghost = world.Session.Node.GetComponentInChildren<GhostBall>()!;
        Assert.Equal(ghostsOn, ghost._picture.Enabled);
        if (!ghostsOn) return;
        var expected = runs.DayBest!.PositionAt(world.Session._ghostTrack.Elapsed)!.Value;
        Assert.True((expected - (Vec2)ghost.Node.Position).Magnitude < 0.01f, $"the ghost at {ghost.Node.Position}, the day's best at {expected}");
    }
}
