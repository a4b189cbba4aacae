using System.Data.Common;
using System.Text.Json;
using Upstroke.Game.Climb;

namespace Upstroke.Board.Store;

/// The board's runs and players in an SQL database. The SQL is the part SQLite and PostgreSQL
/// share, every value a parameter; each store says only how to open a connection and how to hold
/// off a second migration. The schema carries its version and is brought up to date at start.
public abstract class RunStore : IAsyncDisposable
{
    /// The schema's steps, in order; the version is how many have been taken.
    static readonly string[][] Migrations =
    {
        new[]
        {
            "CREATE TABLE players (key_hash TEXT PRIMARY KEY, name TEXT NOT NULL)",
            "CREATE TABLE runs (id TEXT PRIMARY KEY, day TEXT NOT NULL, key_hash TEXT NOT NULL REFERENCES players (key_hash), height INTEGER NOT NULL, submitted BIGINT NOT NULL, recording TEXT NOT NULL)",
            "CREATE INDEX runs_by_day ON runs (day, key_hash, height)",
            "CREATE INDEX runs_by_player ON runs (key_hash, day)",
        },
        new[]
        {
            // The ball's way as the board's play flew it, for others to race: JSON, x, y pairs.
            "ALTER TABLE runs ADD COLUMN track TEXT NOT NULL DEFAULT '[]'",
        },
    };

    public static int SchemaVersion => Migrations.Length;

    // Each player's best run of the day (the higher, else the earlier), ranked the same way.
    const string Ranked = """
        WITH best AS (
            SELECT id, key_hash, height, submitted,
                   ROW_NUMBER() OVER (PARTITION BY key_hash ORDER BY height DESC, submitted, id) AS n
            FROM runs WHERE day = @day),
        ranked AS (
            SELECT id, key_hash, height, ROW_NUMBER() OVER (ORDER BY height DESC, submitted, id) AS place
            FROM best WHERE n = 1)
        """;

    protected abstract ValueTask<DbConnection> OpenAsync();

    /// A statement that keeps a second board from migrating at the same time, inside the transaction.
    protected abstract string? MigrationLock { get; }

    public abstract ValueTask DisposeAsync();

    public async Task MigrateAsync()
    {
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        if (MigrationLock != null) await ExecuteAsync(connection, transaction, MigrationLock);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS board_schema (version INTEGER NOT NULL)");
        var version = Convert.ToInt32(await ScalarAsync(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM board_schema"));
        if (version > Migrations.Length)
            throw new InvalidOperationException($"the store's schema is version {version}, newer than this board's {Migrations.Length}");
        for (var step = version; step < Migrations.Length; step++)
            foreach (var statement in Migrations[step])
                await ExecuteAsync(connection, transaction, statement);
        await ExecuteAsync(connection, transaction, "DELETE FROM board_schema");
        await ExecuteAsync(connection, transaction, "INSERT INTO board_schema (version) VALUES (@version)", ("version", Migrations.Length));
        await transaction.CommitAsync();
    }

    /// Keeps the run and the player's name as given with it, both or neither; answers the run's id.
    public async Task<string> AddAsync(NewRun run)
    {
        var id = Guid.NewGuid().ToString("N");
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        await ExecuteAsync(connection, transaction,
            "INSERT INTO players (key_hash, name) VALUES (@key, @name) ON CONFLICT (key_hash) DO UPDATE SET name = excluded.name",
            ("key", run.KeyHash), ("name", run.Name));
        await ExecuteAsync(connection, transaction,
            "INSERT INTO runs (id, day, key_hash, height, submitted, recording, track) VALUES (@id, @day, @key, @height, @submitted, @recording, @track)",
            ("id", id), ("day", ClimbSeeds.DateText(run.Day)), ("key", run.KeyHash), ("height", run.Height), ("submitted", run.Submitted), ("recording", run.Recording),
            ("track", JsonSerializer.Serialize(run.Track ?? [])));
        await transaction.CommitAsync();
        return id;
    }

    /// The day's first players by their best run.
    public async Task<List<Standing>> TopAsync(DateOnly day, int count)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection, null,
            Ranked + " SELECT r.place, p.name, r.height, r.id FROM ranked r JOIN players p ON p.key_hash = r.key_hash ORDER BY r.place LIMIT @count",
            ("day", ClimbSeeds.DateText(day)), ("count", count));
        var standings = new List<Standing>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            standings.Add(new Standing(Convert.ToInt32(reader.GetValue(0)), reader.GetString(1), Convert.ToInt32(reader.GetValue(2)), reader.GetString(3)));
        return standings;
    }

    /// How many players climbed the day.
    public async Task<int> PlayersOnAsync(DateOnly day)
    {
        await using var connection = await OpenAsync();
        return Convert.ToInt32(await ScalarAsync(connection, null, "SELECT COUNT(DISTINCT key_hash) FROM runs WHERE day = @day", ("day", ClimbSeeds.DateText(day))));
    }

    /// The player's place and best on the day; none when they have no run on it.
    public async Task<PlayerDay?> PlayerOnAsync(DateOnly day, string keyHash)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection, null,
            Ranked + " SELECT place, (SELECT COUNT(*) FROM ranked), height, id FROM ranked WHERE key_hash = @key",
            ("day", ClimbSeeds.DateText(day)), ("key", keyHash));
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync()) return null;
        return new PlayerDay(Convert.ToInt32(reader.GetValue(0)), Convert.ToInt32(reader.GetValue(1)), Convert.ToInt32(reader.GetValue(2)), reader.GetString(3));
    }

    /// Days in a row with a run, counted back from today, or from yesterday while today has none yet.
    public async Task<int> StreakAsync(string keyHash, DateOnly today)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection, null,
            "SELECT DISTINCT day FROM runs WHERE key_hash = @key AND day <= @today ORDER BY day DESC", ("key", keyHash), ("today", ClimbSeeds.DateText(today)));
        await using var reader = await command.ExecuteReaderAsync();
        var expected = today;
        var streak = 0;
        while (await reader.ReadAsync())
        {
            var day = DateOnly.ParseExact(reader.GetString(0), "yyyy-MM-dd");
            if (streak == 0 && day == today.AddDays(-1)) expected = day;
            if (day != expected) break;
            streak++;
            expected = day.AddDays(-1);
        }
        return streak;
    }

    /// The ball's way through the run as the board played it (x, y pairs); none for an unknown run.
    public async Task<float[]?> TrackAsync(string run)
    {
        await using var connection = await OpenAsync();
        return await ScalarAsync(connection, null, "SELECT track FROM runs WHERE id = @id", ("id", run)) is string track ? JsonSerializer.Deserialize<float[]>(track) : null;
    }

    /// The run's recording as it was submitted; none for an unknown run.
    public async Task<string?> RecordingAsync(string run)
    {
        await using var connection = await OpenAsync();
        return await ScalarAsync(connection, null, "SELECT recording FROM runs WHERE id = @id", ("id", run)) as string;
    }

    static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string, object)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        await command.ExecuteNonQueryAsync();
    }

    static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string, object)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteScalarAsync();
    }
}
