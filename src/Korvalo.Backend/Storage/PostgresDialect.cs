using System.Data;
using System.Data.Common;
using Npgsql;

namespace Korvalo.Backend.Storage;

/// <summary>
/// PostgreSQL for several server instances on one database: a player transaction locks the
/// player's row with <c>SELECT … FOR UPDATE</c>, so concurrent changes to one wallet queue in
/// the database whichever instance they reach.
/// </summary>
internal sealed class PostgresDialect : SqlDialect
{
    private readonly NpgsqlDataSource dataSource;

    public PostgresDialect(string connectionString)
    {
        dataSource = NpgsqlDataSource.Create(connectionString);
    }

    public override string Name => "postgres";

    public override string AutoIncrementKey => "BIGSERIAL PRIMARY KEY";

    public override string SmallerOf => "LEAST";

    public override string LockRowSuffix => " FOR UPDATE";

    public override string? MigrationLockSql => "SELECT pg_advisory_xact_lock(7311402)";

    public override DbConnection CreateConnection() => dataSource.CreateConnection();

    public override async ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellationToken) =>
        await ((NpgsqlConnection)connection).BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellationToken);

    public override bool IsTransient(DbException exception) =>
        exception is PostgresException { SqlState: "40001" or "40P01" };

    public override void Dispose() => dataSource.Dispose();
}
