using System.Data.Common;

namespace Korvalo.Backend.Storage;

/// <summary>
/// An open connection, the transaction its statements join (none for plain reads), the
/// request's cancellation token and, on a long-lived connection, its kept commands. Disposing
/// closes the connection when the scope opened it.
/// </summary>
internal sealed class SqlScope(DbConnection connection, DbTransaction? transaction, CancellationToken cancellationToken, bool ownsConnection,
    PreparedCommands? commands = null)
    : IAsyncDisposable
{
    public DbConnection Connection => connection;

    public DbTransaction? Transaction => transaction;

    public CancellationToken CancellationToken => cancellationToken;

    public PreparedCommands? Commands => commands;

    public async ValueTask DisposeAsync()
    {
        if (ownsConnection)
        {
            await connection.DisposeAsync();
        }
    }
}
