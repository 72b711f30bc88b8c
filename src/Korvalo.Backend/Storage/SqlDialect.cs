using System.Data.Common;

namespace Korvalo.Backend.Storage;

/// <summary>What differs between the two databases; the SQL itself is shared.</summary>
internal abstract class SqlDialect : IDisposable
{
    public abstract string Name { get; }

    /// <summary>Column definition of an auto-numbered 64-bit primary key.</summary>
    public abstract string AutoIncrementKey { get; }

    /// <summary>The function that answers the smaller of two values.</summary>
    public abstract string SmallerOf { get; }

    /// <summary>Appended to the statement that reads the player row at the start of a player transaction.</summary>
    public abstract string LockRowSuffix { get; }

    public abstract DbConnection CreateConnection();

    /// <summary>An open connection, prepared by <see cref="PrepareConnectionAsync"/>.</summary>
    public async Task<DbConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = CreateConnection();
        try
        {
            await connection.OpenAsync(cancellationToken);
            await PrepareConnectionAsync(connection, cancellationToken);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <summary>Runs once per opened connection (pragmas and the like).</summary>
    public virtual Task PrepareConnectionAsync(DbConnection connection, CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>Starts a transaction that may write.</summary>
    public abstract ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellationToken);

    /// <summary>How this database's writes reach it.</summary>
    public virtual ISqlWriter CreateWriter() => new TransactionPerWrite(this);

    /// <summary>Statement that makes concurrent migrations of several instances wait for each other.</summary>
    public abstract string? MigrationLockSql { get; }

    public abstract bool IsTransient(DbException exception);

    public virtual Task InitialiseDatabaseAsync(DbConnection connection) => Task.CompletedTask;

    public virtual void Dispose()
    {
    }
}
