using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Upstroke.Board.Store;

/// The embedded store: one SQLite file, written ahead in a log so readers never wait for a writer.
public sealed class SqliteRunStore(string file) : RunStore
{
    readonly string _connection = new SqliteConnectionStringBuilder { DataSource = file, Pooling = true, DefaultTimeout = 30 }.ToString();

    protected override string? MigrationLock => null;

    protected override async ValueTask<DbConnection> OpenAsync()
    {
        var connection = new SqliteConnection(_connection);
        await connection.OpenAsync();
        await using var pragma = connection.CreateCommand();
        // Foreign keys and the busy timeout hold for one connection, not for the file, so they are
        // set on each open. The timeout is in milliseconds: 30 s, like DefaultTimeout.
        pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 30000";
        await pragma.ExecuteNonQueryAsync();
        return connection;
    }

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}
