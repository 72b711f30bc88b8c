using System.Data.Common;

namespace Korvalo.Backend.Storage;

/// <summary>
/// An open connection, the transaction its statements join (none for plain reads) and the
/// request's cancellation token. Disposing closes the connection when the scope opened it.
/// </summary>
internal sealed class SqlScope(DbConnection connection, DbTransaction? transaction, CancellationToken cancellationToken, bool ownsConnection)
    : IAsyncDisposable
{
    public DbConnection Connection => connection;

    public DbTransaction? Transaction => transaction;

    public CancellationToken CancellationToken => cancellationToken;

    public SqlScope WithTransaction(DbTransaction writeTransaction) => new(connection, writeTransaction, cancellationToken, ownsConnection: false);

    public async ValueTask DisposeAsync()
    {
        if (ownsConnection)
        {
            await connection.DisposeAsync();
        }
    }
}
