using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Korvalo.Backend.Storage;

/// <summary>
/// SQLite in WAL mode. SQLite has one writer at a time; writers of this process queue on a
/// semaphore instead of spinning on the busy handler, and <c>BEGIN IMMEDIATE</c> takes the write
/// lock before the first read so a read-modify-write cannot interleave.
/// </summary>
internal sealed class SqliteDialect : SqlDialect
{
    private readonly string connectionString;
    private readonly SemaphoreSlim writeGate = new(1, 1);

    public SqliteDialect(string databasePath)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public override string Name => "sqlite";

    public override string AutoIncrementKey => "INTEGER PRIMARY KEY AUTOINCREMENT";

    public override string LockRowSuffix => string.Empty;

    public override string? MigrationLockSql => null;

    public override DbConnection CreateConnection() => new SqliteConnection(connectionString);

    public override async Task PrepareConnectionAsync(DbConnection connection, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA busy_timeout = 10000; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;";
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public override async Task InitialiseDatabaseAsync(DbConnection connection)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL;";
        await command.ExecuteNonQueryAsync();
    }

    public override ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellationToken) =>
        ValueTask.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(IsolationLevel.Serializable, deferred: false));

    public override async ValueTask<IDisposable> EnterWriteGateAsync(CancellationToken cancellationToken)
    {
        await writeGate.WaitAsync(cancellationToken);
        return new GateRelease(writeGate);
    }

    public override bool IsTransient(DbException exception) =>
        exception is SqliteException { SqliteErrorCode: 5 or 6 };

    /// <summary>Closes this database's pooled connections only; other stores in the process keep theirs.</summary>
    public override void Dispose()
    {
        writeGate.Dispose();
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
