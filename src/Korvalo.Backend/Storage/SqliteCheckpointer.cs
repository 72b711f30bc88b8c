using System.Data.Common;

namespace Korvalo.Backend.Storage;

/// <summary>
/// Copies the write-ahead log back into the database file from a connection of its own, a short
/// while after commits. Left to itself SQLite does this inside the commit that crosses its
/// threshold, syncing both files to disk while every write queued behind that commit waits.
/// Idle when nothing is written.
/// </summary>
internal sealed class SqliteCheckpointer : IAsyncDisposable
{
    /// <summary>How long commits gather before one checkpoint copies them all.</summary>
    private static readonly TimeSpan Gather = TimeSpan.FromMilliseconds(200);

    private readonly SqlDialect dialect;
    private readonly SemaphoreSlim committed = new(0, 1);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task loop;
    private int pending;

    public SqliteCheckpointer(SqlDialect dialect)
    {
        this.dialect = dialect;
        loop = Task.Run(RunAsync);
    }

    /// <summary>Called by the writer after each commit.</summary>
    public void Committed()
    {
        if (Interlocked.Exchange(ref pending, 1) == 0)
        {
            committed.Release();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        await loop;
        stopping.Dispose();
        committed.Dispose();
    }

    private async Task RunAsync()
    {
        try
        {
            while (true)
            {
                await committed.WaitAsync(stopping.Token);
                await Task.Delay(Gather, stopping.Token);
                Volatile.Write(ref pending, 0);
                await CheckpointAsync();
            }
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
            // Closing the last connection checkpoints what is left.
        }
    }

    private async Task CheckpointAsync()
    {
        try
        {
            await using var connection = await dialect.OpenAsync(CancellationToken.None);
            await using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            await command.ExecuteNonQueryAsync();
        }
        catch (DbException)
        {
            // Tried again after the next commit; until then the log only grows.
        }
    }
}
