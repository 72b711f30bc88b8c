namespace Korvalo.Backend.Storage;

/// <summary>
/// One connection and one transaction per write, for a database that runs concurrent writers
/// itself (PostgreSQL: row locks order the writes to one wallet).
/// </summary>
internal sealed class TransactionPerWrite(SqlDialect dialect) : ISqlWriter
{
    /// <summary>
    /// The commit itself is not cancelled: once the work is done, a client that hangs up must not
    /// leave it unknown whether the change was kept.
    /// </summary>
    public async Task<T> WriteAsync<T>(Func<SqlScope, Task<T>> work, CancellationToken cancellationToken)
    {
        await using var connection = await dialect.OpenAsync(cancellationToken);
        await using var transaction = await dialect.BeginWriteAsync(connection, cancellationToken);
        var result = await work(new SqlScope(connection, transaction, cancellationToken, ownsConnection: false));
        await transaction.CommitAsync(CancellationToken.None);
        return result;
    }

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
