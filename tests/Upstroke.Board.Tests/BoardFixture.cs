namespace Upstroke.Board.Tests;

/// What every board test shares: the tests' PostgreSQL server and the pilot's first daily climb
/// of today and of yesterday as the game records them for a board, each with the height the game saw.
public sealed class BoardFixture : IDisposable
{
    public readonly Postgres Postgres = new();
    public readonly DateOnly Today = DateOnly.FromDateTime(DateTime.UtcNow);
    public readonly (string Recording, int Height) TodayRun;
    public readonly (string Recording, int Height) YesterdayRun;

    public BoardFixture()
    {
        try
        {
            TodayRun = GameRuns.Record(Today, 2400)[0];
            YesterdayRun = GameRuns.Record(Today.AddDays(-1), 2400)[0];
        }
        catch
        {
            // A fixture that fails is never disposed: the server it started stops here.
            Postgres.Dispose();
            throw;
        }
    }

    /// A fresh PostgreSQL database for the "postgres" store; none (a SQLite file) for "sqlite".
    public string? Database(string store) => store == "postgres" ? Postgres.NewDatabase() : null;

    public void Dispose() => Postgres.Dispose();
}

[CollectionDefinition(Name)]
public sealed class BoardCollection : ICollectionFixture<BoardFixture>
{
    public const string Name = "board";
}
