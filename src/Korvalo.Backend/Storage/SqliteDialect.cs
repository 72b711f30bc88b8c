using System.Data;
using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Korvalo.Backend.Storage;

/// <summary>
/// SQLite in WAL mode. SQLite has one writer at a time; the writes of this process go through one
/// writer that commits them in batches (<see cref="SqliteGroupCommit"/>) instead of queueing each
/// in the busy handler (whose back-off reaches 100 ms). <c>BEGIN IMMEDIATE</c> takes the write
/// lock before the first read, so a read-modify-write cannot interleave with another process.
/// </summary>
internal sealed class SqliteDialect : SqlDialect
{
    private readonly string connectionString;

    /// <summary>Physical connections already set up; a pooled connection keeps its settings, so they run once per handle.</summary>
    private readonly ConditionalWeakTable<sqlite3, object> prepared = new();
    private static readonly object Done = new();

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

    public override string SmallerOf => "MIN";

    public override string LockRowSuffix => string.Empty;

    public override string? MigrationLockSql => null;

    public override DbConnection CreateConnection() => new SqliteConnection(connectionString);

    public override async Task PrepareConnectionAsync(DbConnection connection, CancellationToken cancellationToken)
    {
        var handle = ((SqliteConnection)connection).Handle!;
        if (prepared.TryGetValue(handle, out _))
        {
            return;
        }

        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA busy_timeout = 10000; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;";
        await command.ExecuteNonQueryAsync(cancellationToken);
        prepared.AddOrUpdate(handle, Done);
    }

    public override async Task InitialiseDatabaseAsync(DbConnection connection)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL;";
        await command.ExecuteNonQueryAsync();
    }

    public override ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellationToken) =>
        ValueTask.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(IsolationLevel.Serializable, deferred: false));

    public override ISqlWriter CreateWriter() => new SqliteGroupCommit(this);

    /// <summary>The database was busy or locked, also when that made a batch's commit fail.</summary>
    public override bool IsTransient(DbException exception) =>
        exception is SqliteException { SqliteErrorCode: 5 or 6 } or WriteNotKeptException { InnerException: SqliteException { SqliteErrorCode: 5 or 6 } };

    /// <summary>Closes this database's pooled connections only; other stores in the process keep theirs.</summary>
    public override void Dispose()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
