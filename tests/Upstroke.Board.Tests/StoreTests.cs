using Upstroke.Board.Store;

namespace Upstroke.Board.Tests;

/// The store's ranking and streaks, the same on SQLite and PostgreSQL.
[Collection(BoardCollection.Name)]
public sealed class StoreTests(BoardFixture fixture)
{
    static readonly DateOnly Day = new(2027, 3, 10);

    [Theory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task Players_rank_by_their_best_and_the_earlier_run_wins_a_tie(string store)
    {
        await using var board = new BoardServer(fixture.Database(store));
        var runs = board.Store;
        await runs.AddAsync(new NewRun(Day, Key('a'), "Early", 40, 1, "r"));
        await runs.AddAsync(new NewRun(Day, Key('b'), "Late", 40, 2, "r"));
        await runs.AddAsync(new NewRun(Day, Key('c'), "Best", 10, 3, "r"));
        await runs.AddAsync(new NewRun(Day, Key('c'), "Best", 70, 4, "r"));
        await runs.AddAsync(new NewRun(Day.AddDays(1), Key('d'), "Other day", 99, 5, "r"));

        var top = await runs.TopAsync(Day, 5);
        Assert.Equal(new[] { (1, "Best", 70), (2, "Early", 40), (3, "Late", 40) }, top.Select(s => (s.Rank, s.Name, s.Height)));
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
        await board.Store.MigrateAsync();
        Assert.Single(await board.Store.TopAsync(Day, 5));
    }

    static string Key(char c) => new(c, 64);
}
