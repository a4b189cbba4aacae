/*
 * Posts runs to a board over HTTP and checks both the answer and what the board then shows. The
 * fixture supplies real recordings for today and yesterday with the heights they reached,
 * BoardServer.Run wraps a recording in a request body, and SubmitAsync sends it and returns the
 * status with the JSON answer. Most tests then read the day's top list to see what was kept.
 * Limits such as queue length or body size are set per test by the "Name=value" strings given to
 * BoardServer, so each test has a board of its own.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Upstroke.Game.DailyBoard;

namespace Upstroke.Board.Tests;

/// Runs sent to a board on each store: played again and ranked by the board's own play, or refused
/// with a reason and nothing kept.
[Collection(BoardCollection.Name)]
public sealed class SubmissionTests(BoardFixture fixture)
{
    public static TheoryData<string> Stores => new() { "sqlite", "postgres" };

    DateOnly Today => fixture.Today;

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_run_is_ranked_at_the_height_the_game_reached_whatever_height_it_claims(string store)
    {
        await using var board = new BoardServer(fixture.Database(store));
        var (recording, height) = fixture.TodayRun;
        // The claim is 500 too high, so an answer equal to the fixture's height can only come from
        // the board's own play.
        var (status, answer) = await board.SubmitAsync(Today, BoardServer.Run(recording, "Ann", height: height + 500));
        Assert.Equal(200, status);
        Assert.Equal(height, answer.GetProperty("height").GetInt32());
        Assert.Equal(1, answer.GetProperty("rank").GetInt32());

        var (_, top) = await board.GetAsync($"/v1/days/{BoardServer.Day(Today)}/top");
        var first = Assert.Single(top.GetProperty("runs").EnumerateArray());
        Assert.Equal(("Ann", height), (first.GetProperty("name").GetString(), first.GetProperty("height").GetInt32()));
        // The run's id comes from the top list, and the recording fetched by it must match what
        // was sent character for character.
        using var kept = await board.Client.GetAsync($"/v1/runs/{first.GetProperty("run").GetString()}/recording");
        Assert.Equal(recording, await kept.Content.ReadAsStringAsync());

        // The ball's way as the board flew it, to race: it ends at the height played.
        var (_, best) = await board.GetAsync($"/v1/days/{BoardServer.Day(Today)}/best");
        // The track is one flat list of x, y, x, y, so the odd indexes 1, 3, 5 hold the heights.
        // More than 20 values means more than ten points, and the highest may differ from the
        // whole-number height by at most one.
        var track = best.GetProperty("track").EnumerateArray().Select(value => value.GetSingle()).ToArray();
        var highest = track.Where((_, i) => i % 2 == 1).Max();
        Assert.True(track.Length > 20 && highest <= height + 1 && highest >= height - 1, $"a track of {track.Length / 2} points up to {highest}");
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Edited_and_misdated_recordings_are_ranked_as_the_board_played_them(string store)
    {
        await using var board = new BoardServer(fixture.Database(store));
        // Every pointer position lifted by 40 pixels after the first hundred lines: a climb drawn higher.
        var lines = fixture.TodayRun.Recording.Split('\n');
        // Only the third field changes, so 120.5 becomes 160.5. Lines that start with '#' or have
        // fewer than five fields pass through untouched, so the recording still reads, and "R"
        // writes the float so that it parses back to the same value.
        var lifted = string.Join('\n', lines.Select((line, i) => i < 100 || line.StartsWith('#') || line.Split(' ') is not { Length: >= 5 } f
            ? line : string.Join(' ', f.Select((field, k) => k == 2 ? (float.Parse(field) + 40f).ToString("R") : field))));
        // The expected heights come from replaying each recording on today's climb, yesterday's
        // included, since that is the day it is sent for.
        var cases = new[]
        {
            ("Edited", lifted, GameRuns.Replay(Today, lifted)),
            ("Yesterday", fixture.YesterdayRun.Recording, GameRuns.Replay(Today, fixture.YesterdayRun.Recording)),
        };
        foreach (var (name, recording, played) in cases)
        {
            var (status, answer) = await board.SubmitAsync(Today, BoardServer.Run(recording, name, height: 9999));
            Assert.Equal(200, status);
            Assert.Equal(played, answer.GetProperty("height").GetInt32());
        }
        // Yesterday's recording must reach another height on today's climb; if the two were equal,
        // the case above could not tell a replay on the right day from one on the wrong day.
        Assert.NotEqual(fixture.YesterdayRun.Height, cases[1].Item3);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_player_keeps_one_place_under_their_latest_name(string store)
    {
        await using var board = new BoardServer(fixture.Database(store));
        var key = BoardServer.PlayerKey("same player");
        await board.SubmitAsync(Today, BoardServer.Run(fixture.TodayRun.Recording, "Ann", key));
        // The second run has the same key and recording but a new name with spaces around it. The
        // player must stay one entry, with rank, players and streak all 1, and the name must come
        // back trimmed as "Anna".
        var (status, answer) = await board.SubmitAsync(Today, BoardServer.Run(fixture.TodayRun.Recording, "  Anna  ", key));
        Assert.Equal(200, status);
        Assert.Equal((1, 1, 1), (answer.GetProperty("rank").GetInt32(), answer.GetProperty("players").GetInt32(), answer.GetProperty("streak").GetInt32()));
        var (_, top) = await board.GetAsync($"/v1/days/{BoardServer.Day(Today)}/top");
        Assert.Equal("Anna", Assert.Single(top.GetProperty("runs").EnumerateArray()).GetProperty("name").GetString());
        // The address takes the player id from the submit answer, not the key that was sent.
        var (_, mine) = await board.GetAsync($"/v1/days/{BoardServer.Day(Today)}/players/{answer.GetProperty("player").GetString()}");
        Assert.Equal(fixture.TodayRun.Height, mine.GetProperty("best").GetInt32());
    }

    // What is wrong with the run: how far back its day is, its body, the status and a word of the reason.
    (int DaysBack, object Body, int Status, string Reason) Refusal(string what)
    {
        var recording = fixture.TodayRun.Recording;
        // Each case spoils one thing in an otherwise good run. The truncated recording loses its
        // last three characters and gains a line with the single field 12, so it cannot be read;
        // the climb cut short loses whole lines, so it reads but never finishes. The long name has
        // 21 characters, one over the limit. An unknown label throws, so a misspelt one fails its
        // test.
        return what switch
        {
            "another version" => (0, BoardServer.Run(recording, version: "0.9.0"), 422, $"version {BoardProtocol.GameVersion}"),
            "a control character" => (0, BoardServer.Run(recording, "An\u0007n"), 422, "control character"),
            "a turned direction" => (0, BoardServer.Run(recording, "\u202Enna"), 422, "direction"),
            "a blank name" => (0, BoardServer.Run(recording, "   "), 422, "empty"),
            "a long name" => (0, BoardServer.Run(recording, new string('x', 21)), 422, "longer than 20"),
            "a malformed key" => (0, BoardServer.Run(recording, key: "short"), 422, "key"),
            "a truncated recording" => (0, BoardServer.Run(recording[..^3] + "\n12"), 422, "does not read"),
            "an endless recording" => (0, BoardServer.Run(recording + "999999999 0 0 0 0\n"), 422, "longer than"),
            "a climb cut short" => (0, BoardServer.Run(string.Join('\n', recording.Split('\n')[..^40]) + "\n"), 422, "does not end"),
            "two days ago" => (2, BoardServer.Run(recording), 422, "today and yesterday"),
            "no recording" => (0, new { key = BoardServer.PlayerKey("x"), name = "Ann", version = BoardProtocol.GameVersion }, 422, "recording"),
            _ => throw new ArgumentException(what),
        };
    }

    /// <summary>
    /// Crosses 2 stores with 11 labels into 22 cases. Member data has to be static while Refusal
    /// needs the fixture of an instance, so only the label is passed and the test looks up the
    /// body. A new refusal needs its label both here and in Refusal.
    /// </summary>
    public static IEnumerable<object[]> StoresAndRefusals() =>
        from store in new[] { "sqlite", "postgres" }
        from what in new[] { "another version", "a control character", "a turned direction", "a blank name", "a long name", "a malformed key",
            "a truncated recording", "an endless recording", "a climb cut short", "two days ago", "no recording" }
        select new object[] { store, what };

    [Theory]
    [MemberData(nameof(StoresAndRefusals))]
    public async Task A_forged_or_malformed_run_is_refused_with_its_reason_and_nothing_is_kept(string store, string what)
    {
        var (daysBack, body, status, reason) = Refusal(what);
        await using var board = new BoardServer(fixture.Database(store));
        var (answered, answer) = await board.SubmitAsync(Today.AddDays(-daysBack), body);
        Assert.Equal(status, answered);
        Assert.Contains(reason, answer.GetProperty("error").GetString());
        // For the run of two days ago this looks at that day and at today, so it would be found
        // under either. For the other cases both entries are the same day.
        foreach (var day in new[] { Today, Today.AddDays(-daysBack) })
        {
            var (_, top) = await board.GetAsync($"/v1/days/{BoardServer.Day(day)}/top");
            Assert.Equal(0, top.GetProperty("players").GetInt32());
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_name_that_reads_like_SQL_is_kept_as_text(string store)
    {
        await using var board = new BoardServer(fixture.Database(store));
        // The name is exactly 20 characters, the longest that is accepted, so it is not refused
        // for its length. The top list is read afterwards, which also shows that the runs table is
        // still there.
        const string name = "x');DROP TABLE runs;";
        var (status, _) = await board.SubmitAsync(Today, BoardServer.Run(fixture.TodayRun.Recording, name));
        Assert.Equal(200, status);
        var (_, top) = await board.GetAsync($"/v1/days/{BoardServer.Day(Today)}/top");
        Assert.Equal(name, Assert.Single(top.GetProperty("runs").EnumerateArray()).GetProperty("name").GetString());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Bodies_that_are_cut_short_or_too_large_are_refused_before_any_play(string store)
    {
        await using var board = new BoardServer(fixture.Database(store), "MaxBodyBytes=4096");
        // The JSON stops inside a string, so it is sent as raw text instead of being serialized
        // from an object.
        using var truncated = await board.Client.PostAsync($"/v1/days/{BoardServer.Day(Today)}/runs", new StringContent("{\"key\": \"abc", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, truncated.StatusCode);
        // The 8192 added characters alone exceed the limit of 4096 bytes, however long the
        // recording is.
        using var huge = await board.Client.PostAsJsonAsync($"/v1/days/{BoardServer.Day(Today)}/runs", BoardServer.Run(fixture.TodayRun.Recording + new string('#', 8192)));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, huge.StatusCode);
        Assert.Contains("4096 bytes", await huge.Content.ReadAsStringAsync());
        Assert.Equal(0, (await board.GetAsync($"/v1/days/{BoardServer.Day(Today)}/top")).Body.GetProperty("players").GetInt32());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Ten_thousand_runs_from_one_key_are_played_only_up_to_the_key_s_limit(string store)
    {
        // The address limit is set far above the 10,000 requests, because they all come from one
        // client and would otherwise be stopped by it before the key's limit is tested.
        await using var board = new BoardServer(fixture.Database(store), "SubmitsPerKeyPerMinute=2", "SubmitsPerAddressPerMinute=100000");
        var body = BoardServer.Run(fixture.TodayRun.Recording, "Flood");
        // Up to eight requests finish at the same time, so the statuses go into a collection that
        // may be added to from several threads.
        var statuses = new System.Collections.Concurrent.ConcurrentBag<int>();
        await Parallel.ForAsync(0, 10_000, new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (_, _) => statuses.Add((await board.SubmitAsync(Today, body)).Status));
        Assert.Equal(2, statuses.Count(status => status == 200));
        // 2 and 9,998 make up the whole 10,000, so no request may end in another status, such as
        // 503 from a full queue.
        Assert.Equal(9_998, statuses.Count(status => status == 429));
        var (_, top) = await board.GetAsync($"/v1/days/{BoardServer.Day(Today)}/top");
        Assert.Equal(1, top.GetProperty("players").GetInt32());
    }

    [Fact]
    public async Task An_address_past_its_limit_is_told_when_to_come_back()
    {
        await using var board = new BoardServer(null, "SubmitsPerAddressPerMinute=1");
        // This recording is no real run, yet sending it uses up the address's one submission: an
        // attempt counts even when nothing is ranked.
        await board.SubmitAsync(Today, BoardServer.Run("bad", "One"));
        using var second = await board.Client.PostAsJsonAsync($"/v1/days/{BoardServer.Day(Today)}/runs", BoardServer.Run("bad", "Two"));
        Assert.Equal(HttpStatusCode.TooManyRequests, second.StatusCode);
        Assert.Equal(TimeSpan.FromSeconds(60), second.Headers.RetryAfter?.Delta);
    }

    [Fact]
    public async Task A_full_queue_answers_503_with_Retry_After()
    {
        await using var board = new BoardServer(null, "Workers=1", "QueueLength=1", "RetryAfterSeconds=7");
        // One worker and one waiting place cannot take eight runs sent together, so some must be
        // turned away. How many depends on timing, so the test only asks for at least one 503 and
        // at least one 200.
        var sends = Enumerable.Range(0, 8).Select(i => board.Client.PostAsJsonAsync($"/v1/days/{BoardServer.Day(Today)}/runs", BoardServer.Run(fixture.TodayRun.Recording, $"P{i}"))).ToArray();
        var answers = await Task.WhenAll(sends);
        var full = answers.Where(answer => answer.StatusCode == HttpStatusCode.ServiceUnavailable).ToList();
        Assert.NotEmpty(full);
        Assert.All(full, answer => Assert.Equal(TimeSpan.FromSeconds(7), answer.Headers.RetryAfter?.Delta));
        Assert.Contains(answers, answer => answer.StatusCode == HttpStatusCode.OK);
    }

    [Fact]
    public async Task A_run_past_its_processor_time_is_refused()
    {
        // The run is the one other tests see ranked with status 200, so only the tiny allowance of
        // 0.01 seconds can cause the refusal.
        await using var board = new BoardServer(null, "CpuSecondsPerRun=0.01");
        var (status, answer) = await board.SubmitAsync(Today, BoardServer.Run(fixture.TodayRun.Recording));
        Assert.Equal(422, status);
        Assert.Contains("processor time", answer.GetProperty("error").GetString());
    }

    [Fact]
    public async Task A_failure_inside_the_board_shows_no_stack_trace()
    {
        // The game's path leads nowhere, so playing the run again fails inside the board and not
        // because of the request.
        await using var board = new BoardServer(null, "Game=/nonexistent/upstroke");
        using var answer = await board.Client.PostAsJsonAsync($"/v1/days/{BoardServer.Day(Today)}/runs", BoardServer.Run(fixture.TodayRun.Recording));
        Assert.Equal(HttpStatusCode.InternalServerError, answer.StatusCode);
        // The whole body is compared, so any added detail, such as an exception's text or a path,
        // would fail here.
        Assert.Equal("{\"error\":\"the board failed; try again later\"}", await answer.Content.ReadAsStringAsync());
    }
}
