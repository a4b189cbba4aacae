/*
 * Runs the game as a child process against a board hosted inside the test process, then compares
 * both sides: the JSON records the game left in its data folder and the standings the board
 * returns over HTTP. GameRuns.Play returns only once the game has exited, so the records can be
 * read straight after it. Each test makes its own PlayerFolder, and playing twice in the same one
 * carries pending runs from one start to the next.
 */
using System.Text.Json;
using Upstroke.Game.Climb;
using Upstroke.Game.DailyBoard;

namespace Upstroke.Board.Tests;

/// The game set to a board: its daily climbs reach the board, ranked at the heights the game saw;
/// a board that does not answer costs nothing, and the runs go at the next start.
[Collection(BoardCollection.Name)]
public sealed class GameToBoardTests(BoardFixture fixture)
{
    [Fact]
    public async Task A_daily_climb_played_with_a_board_set_is_on_the_board_at_the_game_s_height()
    {
        await using var board = new BoardServer(null);
        using var player = new PlayerFolder();
        GameRuns.Play(fixture.Today, player.Folder, "--mode", "daily", "--autoplay", "--frames", "2400", "--board", board.Address);

        var (_, top) = await board.GetAsync($"/v1/days/{BoardServer.Day(fixture.Today)}/top");
        var run = Assert.Single(top.GetProperty("runs").EnumerateArray());
        Assert.Equal(player.Climbs().DailyBestOn(fixture.Today), run.GetProperty("height").GetInt32());
        Assert.Empty(player.Board().Pending);
        Assert.Equal(board.Address, player.Board().Address);
        // Exact equality means owner read and write only: one extra bit for group or others fails
        // the test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(player.Data, PlayerKey.FileName)));
    }

    [Fact]
    public async Task Runs_a_board_missed_are_sent_at_the_next_start_and_runs_of_closed_days_dropped()
    {
        using var player = new PlayerFolder();
        GameRuns.Play(fixture.Today, player.Folder, "--mode", "daily", "--autoplay", "--frames", "2400", "--board", "http://127.0.0.1:9");
        var missed = player.Board().Pending;
        Assert.NotEmpty(missed);
        var records = player.Board();
        // Borrows a real recording, so it is the day, two back, that sets this run apart. It has
        // to leave Pending without ever showing up on the board.
        records.Pending.Add(new GDPendingRun { Day = ClimbSeeds.DateText(fixture.Today.AddDays(-2)), Height = 5, Recording = missed[0].Recording });
        File.WriteAllText(Path.Combine(player.Data, records.FileName), JsonUtility.ToJson(records));

        await using var board = new BoardServer(null);
        // One frame without the pilot climbs nothing new, so whatever reaches the board now came
        // from the pending list.
        GameRuns.Play(fixture.Today, player.Folder, "--frames", "1", "--board", board.Address);
        Assert.Empty(player.Board().Pending);
        var (_, top) = await board.GetAsync($"/v1/days/{BoardServer.Day(fixture.Today)}/top");
        // The board lists a player once, at their best height: missed climbs of 30 and 42 would
        // leave a single entry of 42.
        Assert.Equal(missed.Max(run => run.Height), Assert.Single(top.GetProperty("runs").EnumerateArray()).GetProperty("height").GetInt32());
        Assert.Equal(0, (await board.GetAsync($"/v1/days/{BoardServer.Day(fixture.Today.AddDays(-2))}/top")).Body.GetProperty("players").GetInt32());
    }

    [Fact]
    public async Task A_climb_still_going_when_the_sitting_ends_is_no_run()
    {
        await using var board = new BoardServer(null);
        using var player = new PlayerFolder();
        // 400 frames stop the game in mid-climb, where the 2400 used above leave time for at least
        // one climb to end.
        GameRuns.Play(fixture.Today, player.Folder, "--mode", "daily", "--autoplay", "--frames", "400", "--board", board.Address);
        Assert.Empty(player.Board().Pending);
        Assert.Equal(0, (await board.GetAsync($"/v1/days/{BoardServer.Day(fixture.Today)}/top")).Body.GetProperty("players").GetInt32());
    }

    [Fact]
    public void Without_a_board_the_game_stays_offline_and_keeps_no_key()
    {
        using var player = new PlayerFolder();
        GameRuns.Play(fixture.Today, player.Folder, "--mode", "daily", "--autoplay", "--frames", "600");
        Assert.False(File.Exists(Path.Combine(player.Data, PlayerKey.FileName)));
        Assert.False(File.Exists(Path.Combine(player.Data, new GDBoardRecords().FileName)));
    }

    sealed class PlayerFolder : IDisposable
    {
        public readonly string Folder = Directory.CreateTempSubdirectory("upstroke-board-player-").FullName;

        public string Data => Path.Combine(Folder, "data");

        /// <summary>
        /// Reads the file anew on each call, so an object obtained before a Play does not show what
        /// that Play changed.
        /// </summary>
        public GDBoardRecords Board() => JsonUtility.FromJson<GDBoardRecords>(File.ReadAllText(Path.Combine(Data, new GDBoardRecords().FileName)));

        public GDClimbRecords Climbs() => JsonUtility.FromJson<GDClimbRecords>(File.ReadAllText(Path.Combine(Data, new GDClimbRecords().FileName)));

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
