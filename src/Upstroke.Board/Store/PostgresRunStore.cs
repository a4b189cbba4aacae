using System.Data.Common;
using Npgsql;

namespace Upstroke.Board.Store;

/// The store of a board that outgrows one machine: every board instance shares one PostgreSQL.
public sealed class PostgresRunStore(string connectionString) : RunStore
{
    readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(connectionString);

    // Boards starting together migrate one after the other (a lock held to the transaction's end).
    protected override string? MigrationLock => "SELECT pg_advisory_xact_lock(7311934)";

    protected override async ValueTask<DbConnection> OpenAsync() => await _source.OpenConnectionAsync();

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}
