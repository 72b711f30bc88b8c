using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using static Korvalo.Backend.Storage.SqlCommands;

namespace Korvalo.Backend.Storage;

/// <summary>
/// The one writer of an SQLite database (SQLite has one writer at a time anyway). Writes queue
/// here; a loop takes every write waiting, runs each inside its own savepoint of one transaction
/// on one connection, commits once, and only then answers them all. A write that fails rolls back
/// its savepoint alone and is answered with its own failure; the others keep their changes. When
/// the commit fails, no write of the batch is told it succeeded (each gets
/// <see cref="WriteNotKeptException"/>), and neither is one that was refused, since its refusal
/// may rest on changes that were not kept either.
/// Under load the commits, and the connection handling around them, are shared by many writes;
/// alone, a write waits for nothing but its own commit.
/// </summary>
internal sealed class SqliteGroupCommit : ISqlWriter
{
    /// <summary>Bounds how long the first write of a batch waits for the last one.</summary>
    private const int MostWritesPerCommit = 64;

    private readonly SqlDialect dialect;
    private readonly Channel<QueuedWrite> queue = Channel.CreateUnbounded<QueuedWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly List<QueuedWrite> batch = new(MostWritesPerCommit);
    private readonly Task loop;
    private readonly SqliteCheckpointer checkpointer;
    private SqliteConnection? connection;
    private PreparedCommands? commands;

    public SqliteGroupCommit(SqlDialect dialect)
    {
        this.dialect = dialect;
        checkpointer = new SqliteCheckpointer(dialect);
        loop = Task.Run(RunAsync);
    }

    public Task<T> WriteAsync<T>(Func<SqlScope, Task<T>> work, CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled<T>(cancellationToken);
        }

        var write = new QueuedWrite<T>(work, cancellationToken);
        return queue.Writer.TryWrite(write) ? write.Answer : throw new ObjectDisposedException(nameof(SqliteGroupCommit));
    }

    /// <summary>Lets the queued writes finish, then closes the connection.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
        await checkpointer.DisposeAsync();
    }

    private async Task RunAsync()
    {
        while (await queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MostWritesPerCommit && queue.Reader.TryRead(out var write))
            {
                batch.Add(write);
            }

            await CommitBatchAsync();
            batch.Clear();
        }

        await CloseConnectionAsync();
    }

    private async Task CommitBatchAsync()
    {
        try
        {
            if (connection is null)
            {
                connection = (SqliteConnection)await dialect.OpenAsync(CancellationToken.None);
                commands = new PreparedCommands(connection);
                await ExecuteAsync(new SqlScope(connection, null, CancellationToken.None, ownsConnection: false, commands), "PRAGMA wal_autocheckpoint = 0");
            }

            await using var transaction = await dialect.BeginWriteAsync(connection, CancellationToken.None);
            foreach (var write in batch)
            {
                await RunInSavepointAsync(transaction, write);
            }

            await transaction.CommitAsync(CancellationToken.None);
            checkpointer.Committed();
        }
        catch (Exception failure)
        {
            foreach (var write in batch)
            {
                write.AnswerNotKept(failure);
            }

            // The connection may be broken; the next batch starts on a fresh one.
            await CloseConnectionAsync();
            return;
        }

        foreach (var write in batch)
        {
            write.AnswerKept();
        }
    }

    /// <summary>
    /// The work's statements run without the caller's token: cancelling a running SQLite
    /// statement interrupts it, and an interrupted write rolls back the whole transaction, the
    /// other writes of the batch with it. A caller that has gone is noticed before its turn instead.
    /// </summary>
    private async Task RunInSavepointAsync(DbTransaction transaction, QueuedWrite write)
    {
        if (write.CancellationToken.IsCancellationRequested)
        {
            write.AnswerCancelled();
            return;
        }

        var scope = new SqlScope(connection!, transaction, CancellationToken.None, ownsConnection: false, commands);
        await ExecuteAsync(scope, "SAVEPOINT write");
        try
        {
            await write.RunAsync(scope);
        }
        catch (Exception failure)
        {
            write.Failed(failure);
            EnsureStillInTransaction();
            await ExecuteAsync(scope, "ROLLBACK TO write");
        }

        EnsureStillInTransaction();
        await ExecuteAsync(scope, "RELEASE write");
    }

    /// <summary>
    /// Some failures (a full disk, an I/O error) make SQLite roll the whole transaction back by
    /// itself; the batch is lost then, and statements after it would run outside any transaction.
    /// </summary>
    private void EnsureStillInTransaction()
    {
        if (raw.sqlite3_get_autocommit(connection!.Handle) != 0)
        {
            throw new InvalidOperationException("SQLite ended the write transaction by itself");
        }
    }

    private async Task CloseConnectionAsync()
    {
        if (commands is not null)
        {
            await commands.DisposeAsync();
            commands = null;
        }

        if (connection is not null)
        {
            await connection.DisposeAsync();
            connection = null;
        }
    }
}
