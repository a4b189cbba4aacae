using System.Net;
using System.Text;
using Upstroke.Game.Composition;
using Upstroke.Game.DailyBoard;
using Upstroke.Game.GameOver;
using Upstroke.Game.Play;

namespace Upstroke.Game.Tests.DailyBoard;

/// The board's rows under a daily climb's end: the place, the streak and the top five once the
/// board answers; a line saying so, and the run kept for the next start, when it does not.
public sealed class BoardRowsTests
{
    static readonly DateOnly Today = new(2027, 1, 4);

    // A board that answers every run as the twelfth of 340, or one that is not there.
    sealed class Board(bool answers) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (!answers) throw new HttpRequestException("Connection refused");
            var path = request.RequestUri!.AbsolutePath;
            var body = path.EndsWith("/runs", StringComparison.Ordinal)
                ? "{\"run\":\"r\",\"player\":\"p\",\"height\":41,\"claimedHeight\":41,\"rank\":12,\"players\":340,\"best\":41,\"streak\":3}"
                : path.EndsWith("/top", StringComparison.Ordinal)
                    ? "{\"day\":\"2027-01-04\",\"players\":340,\"runs\":[{\"rank\":1,\"name\":\"Mia\",\"height\":88,\"run\":\"a\"},{\"rank\":2,\"name\":\"Noah\",\"height\":75,\"run\":\"b\"}]}"
                    : null;
            return Task.FromResult(new HttpResponseMessage(body != null ? HttpStatusCode.OK : HttpStatusCode.NotFound)
            {
                Content = new StringContent(body ?? "{\"error\":\"no runs\"}", Encoding.UTF8, "application/json"),
            });
        }
    }

    [Theory]
    [InlineData(true, "#12 of 340 today · 3-day streak", "1. Mia  88\n2. Noah  75", 0)]
    [InlineData(false, "The board did not answer; the climb goes again next time", "", 1)]
    public void A_daily_climb_s_end_shows_the_board_s_answer_or_that_it_did_not_come(bool answers, string rank, string top, int kept)
    {
        GDBoard.Data = new GDBoardRecords();
        var runs = DailyRuns.Open("http://board.test/", new HttpClient(new Board(answers)))!;
        using var world = new GameWorld(host: new GameHost { Mode = PlayMode.Daily, Day = Today, DailyRuns = runs });
        world.StartPlay();
        world.Director.Request(GameRequest.FinishGameSessionBad);
        runs.Submit(Today, 41, "# upstroke input v1 540x960\n1 0 0 0 0\n");
        runs.WaitForSends();
        world.Step();

        var rows = world.Director.UIGame.Node.GetComponentInChildren<UIBoardRows>()!;
        Assert.True(rows._rows.ActiveInHierarchy);
        Assert.Equal(rank, rows._rank.Value);
        Assert.Equal(top, rows._top.Value);
        Assert.Equal(kept, GDBoard.Data.Pending.Count);
    }
}
