/*
 * Runs a board's store against SQLite and PostgreSQL and checks its ranking, streaks and
 * migration. Each test starts its own BoardServer on the database the fixture gives for the
 * store's name, adds runs through board.Store and reads them back by the same store. The last test
 * works the other way round: RunAsync writes old tables by plain SQL first, and only then does a
 * board open them. Key and Day give the players and dates that all the tests share.
 */
using System.Data.Common;
using Upstroke.Board.Store;

namespace Upstroke.Board.Tests;

/// The store's ranking and streaks, the same on SQLite and PostgreSQL.
[Collection(BoardCollection.Name)]
public sealed class StoreTests(BoardFixture fixture)
{
    /// <summary>
    /// The SQL of the first-schema test writes this date out as '2027-03-10', so the two must
    /// change together.
    /// </summary>
    static readonly DateOnly Day = new(2027, 3, 10);

    [Theory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task Players_rank_by_their_best_and_the_earlier_run_wins_a_tie(string store)
    {
        await using var board = new BoardServer(fixture.Database(store));
        var runs = board.Store;
        // Early and Late tie at 40 and differ in the fifth argument, 1 against 2, which decides
        // their order. Player c has 10 and then 70, so only the 70 may show. Player d runs a day
        // later and must not appear, which leaves three players.
        await runs.AddAsync(new NewRun(Day, Key('a'), "Early", 40, 1, "r"));
        await runs.AddAsync(new NewRun(Day, Key('b'), "Late", 40, 2, "r"));
        await runs.AddAsync(new NewRun(Day, Key('c'), "Best", 10, 3, "r"));
        await runs.AddAsync(new NewRun(Day, Key('c'), "Best", 70, 4, "r"));
        await runs.AddAsync(new NewRun(Day.AddDays(1), Key('d'), "Other day", 99, 5, "r"));

        var top = await runs.TopAsync(Day, 5);
        Assert.Equal(new[] { (1, "Best", 70), (2, "Early", 40), (3, "Late", 40) }, top.Select(s => (s.Rank, s.Name, s.Height)));
        // The test does not choose run ids, so it takes the expected one from the third entry of
        // the top list; both queries must therefore name the same run.
        Assert.Equal(new PlayerDay(3, 3, 40, top[2].Run), await runs.PlayerOnAsync(Day, Key('b')));
        Assert.Null(await runs.PlayerOnAsync(Day, Key('d')));
    }

    [Theory]
    [InlineData("sqlite", new[] { 0, 1, 2 }, 3)]      // today and the two days before
    [InlineData("sqlite", new[] { 1, 2 }, 2)]         // today not yet climbed: the streak still stands
    [InlineData("sqlite", new[] { 0, 2, 3 }, 1)]      // a day missed ends it
    [InlineData("postgres", new[] { 2, 3 }, 0)]       // yesterday missed: it is over
    [InlineData("postgres", new[] { 0, 0, 1 }, 2)]    // two runs on a day count once
    public async Task A_streak_counts_the_days_in_a_row_up_to_today(string store, int[] daysBack, int streak)
    {
        await using var board = new BoardServer(fixture.Database(store));
        // Each number is a count of days before Day. { 0, 2, 3 } gives 10, 8 and 7 March: the 9th
        // is missing, so the streak is 1. { 0, 0, 1 } gives the 10th twice and the 9th, so it is
        // 2.
        foreach (var back in daysBack) await board.Store.AddAsync(new NewRun(Day.AddDays(-back), Key('a'), "Ann", 5, back, "r"));
        Assert.Equal(streak, await board.Store.StreakAsync(Key('a'), Day));
    }

    [Theory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task A_store_already_at_the_schema_s_version_migrates_to_the_same_with_its_runs(string store)
    {
        await using var board = new BoardServer(fixture.Database(store));
        await board.Store.AddAsync(new NewRun(Day, Key('a'), "Ann", 5, 0, "r"));
        // The run above was already stored, so the tables exist by now and this call meets a
        // schema that needs no change.
        await board.Store.MigrateAsync();
        Assert.Single(await board.Store.TopAsync(Day, 5));
    }

    [Theory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task A_store_of_the_first_schema_is_brought_up_to_date_with_its_runs_kept(string store)
    {
        var database = fixture.Database(store);
        var folder = Directory.CreateTempSubdirectory("upstroke-board-v1-").FullName;
        try
        {
            // The first schema as a board of that version left it, with one run in it.
            await RunAsync(database, Path.Combine(folder, "board.sqlite"),
                    "CREATE TABLE board_schema (version INTEGER NOT NULL)",
                    "INSERT INTO board_schema (version) VALUES (1)",
                    "CREATE TABLE players (key_hash TEXT PRIMARY KEY, name TEXT NOT NULL)",
                    "CREATE TABLE runs (id TEXT PRIMARY KEY, day TEXT NOT NULL, key_hash TEXT NOT NULL REFERENCES players (key_hash), height INTEGER NOT NULL, submitted BIGINT NOT NULL, recording TEXT NOT NULL)",
                    $"INSERT INTO players (key_hash, name) VALUES ('{Key('a')}', 'Ann')",
                    $"INSERT INTO runs (id, day, key_hash, height, submitted, recording) VALUES ('r1', '2027-03-10', '{Key('a')}', 33, 0, 'rec')");

            // The board must start after the old tables are written. DataFolder points it at the
            // board.sqlite made above. It is disposed on leaving the try block, before the folder
            // under it is deleted.
            await using var board = new BoardServer(database, $"DataFolder={folder}");
            var (_, answer) = await board.GetAsync("/v1/board");
            Assert.Equal(RunStore.SchemaVersion, answer.GetProperty("schema").GetInt32());
            Assert.Equal(new[] { (1, "Ann", 33) }, (await board.Store.TopAsync(Day, 5)).Select(s => (s.Rank, s.Name, s.Height)));
            // The first schema had no column for a track, so a run kept from it answers with an
            // empty one.
            Assert.Equal(Array.Empty<float>(), await board.Store.TrackAsync("r1"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A null database means the SQLite file; otherwise the string opens PostgreSQL. Statements run
    /// one by one in the order given, which matters because a row in runs refers to a row in
    /// players.
    /// </summary>
    static async Task RunAsync(string? database, string sqliteFile, params string[] statements)
    {
        await using DbConnection connection = database != null ? new Npgsql.NpgsqlConnection(database) : new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={sqliteFile}");
        await connection.OpenAsync();
        foreach (var statement in statements)
        {
            await using var command = connection.CreateCommand();
            command.CommandText = statement;
            await command.ExecuteNonQueryAsync();
        }
    }

    /// <summary>
    /// The same letter gives the same player and another letter another one.
    /// </summary>
    static string Key(char c) => new(c, 64);
}
