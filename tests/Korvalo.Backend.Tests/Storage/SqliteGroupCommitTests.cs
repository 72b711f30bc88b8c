/*
 * Exercises SqliteGroupCommit directly, without the service around it. xUnit creates a new
 * instance for each test, so InitializeAsync gives every test its own database file, writer and
 * three small tables, and DisposeAsync removes them. To get several writes into one batch, tests
 * start them through WhileTheWriterIsHeldAsync while an earlier write is kept open. Results are
 * then checked with CountAsync, which reads over a separate connection and so sees only what was
 * committed.
 */
using Korvalo.Backend.Core;
using Korvalo.Backend.Storage;
using static Korvalo.Backend.Storage.SqlCommands;

namespace Korvalo.Backend.Tests.Storage;

/// <summary>The SQLite writer's batches, on a small schema of their own.</summary>
public sealed class SqliteGroupCommitTests : IAsyncLifetime
{
    /// <summary>
    /// The random part keeps tests that run at the same time from sharing a database.
    /// </summary>
    private readonly string path = Path.Combine(Path.GetTempPath(), "korvalo-tests", "group-commit-" + Guid.NewGuid().ToString("N") + ".db");
    private SqliteDialect dialect = null!;
    private SqliteGroupCommit writer = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        dialect = new SqliteDialect(path);
        // The database is initialised on a short-lived connection that is closed before the writer
        // is created.
        await using (var connection = await dialect.OpenAsync(CancellationToken.None))
        {
            await dialect.InitialiseDatabaseAsync(connection);
        }

        writer = new SqliteGroupCommit(dialect);
        // A child's parent is checked only at commit, so a write can make the commit itself fail.
        await writer.WriteAsync(scope => ExecuteAsync(scope, """
            CREATE TABLE notes (note TEXT NOT NULL);
            CREATE TABLE parents (id INTEGER PRIMARY KEY);
            CREATE TABLE children (id INTEGER PRIMARY KEY, parent_id INTEGER NOT NULL REFERENCES parents (id) DEFERRABLE INITIALLY DEFERRED);
            """), CancellationToken.None);
    }

    public async Task DisposeAsync()
    {
        // The writer goes first because it works through the dialect, and both must let go of the
        // database before its files are deleted.
        await writer.DisposeAsync();
        dialect.Dispose();
        // SQLite's write-ahead log lies in two extra files beside the database. File.Delete does
        // not complain when one is already gone.
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task A_failed_commit_tells_no_write_of_its_batch_that_it_succeeded()
    {
        // Three writes share a batch: a good one, one that throws by itself, and one whose child
        // points to parent 99, which does not exist. The deferred foreign key lets that insert
        // pass and fails the commit instead.
        var (note, refused, orphan) = await WhileTheWriterIsHeldAsync(() =>
        (
            writer.WriteAsync(scope => ExecuteAsync(scope, "INSERT INTO notes (note) VALUES ('lost')"), CancellationToken.None),
            writer.WriteAsync<int>(async scope =>
            {
                await ExecuteAsync(scope, "INSERT INTO notes (note) VALUES ('refused')");
                throw new BackendException(ErrorCode.InsufficientFunds, "refused");
            }, CancellationToken.None),
            writer.WriteAsync(scope => ExecuteAsync(scope, "INSERT INTO children (id, parent_id) VALUES (1, 99)"), CancellationToken.None)));

        await Assert.ThrowsAsync<WriteNotKeptException>(() => note);
        // Even the write that threw InsufficientFunds reports WriteNotKeptException: its refusal
        // was reached inside a batch that was never committed.
        await Assert.ThrowsAsync<WriteNotKeptException>(() => refused);
        await Assert.ThrowsAsync<WriteNotKeptException>(() => orphan);
        Assert.Equal(0L, await CountAsync("SELECT COUNT(*) FROM notes"));

        // The writer carries on with the next batch.
        await writer.WriteAsync(scope => ExecuteAsync(scope, "INSERT INTO notes (note) VALUES ('after')"), CancellationToken.None);
        Assert.Equal(1L, await CountAsync("SELECT COUNT(*) FROM notes"));
    }

    [Fact]
    public async Task A_write_whose_caller_has_gone_before_its_turn_is_not_run()
    {
        using var hangUp = new CancellationTokenSource();
        var (gone, kept) = await WhileTheWriterIsHeldAsync(() =>
        {
            var queued = writer.WriteAsync(scope => ExecuteAsync(scope, "INSERT INTO notes (note) VALUES ('gone')"), hangUp.Token);
            // Cancelled while the holder still has the writer, so the write is queued but cannot
            // have begun.
            hangUp.Cancel();
            return (queued, writer.WriteAsync(scope => ExecuteAsync(scope, "INSERT INTO notes (note) VALUES ('kept')"), CancellationToken.None));
        });

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => gone);
        // The cancelled write must not take its neighbour with it; 1 is the number of rows the
        // insert affected.
        Assert.Equal(1, await kept);
        Assert.Equal(1L, await CountAsync("SELECT COUNT(*) FROM notes WHERE note = 'kept'"));
        Assert.Equal(0L, await CountAsync("SELECT COUNT(*) FROM notes WHERE note = 'gone'"));
    }

    /// <summary>The writer does not copy its log back itself; without the checkpoints beside it the log would grow with every write.</summary>
    [Fact]
    public async Task The_log_is_copied_back_beside_the_writes_so_it_stays_small()
    {
        // Five rounds write about 10,000,000 bytes in total, while the limit checked below is 2 *
        // 2,000,000 + 500,000 = 4,500,000. A log that was never copied back would go well past it.
        const int Rounds = 5;
        const int BytesPerRound = 2_000_000;
        for (var round = 0; round < Rounds; round++)
        {
            await writer.WriteAsync(scope => ExecuteAsync(scope, "INSERT INTO notes (note) VALUES (randomblob(@n))", ("n", BytesPerRound)), CancellationToken.None);
            // Leaves time between rounds for a checkpoint to run. Without the pause the log could
            // grow through several rounds before one got its turn.
            await Task.Delay(TimeSpan.FromMilliseconds(700));
        }

        // The lower bound of 1 makes sure a log is really in use; an empty one would prove nothing
        // about its growth.
        Assert.InRange(new FileInfo(path + "-wal").Length, 1, 2 * BytesPerRound + 500_000);
        Assert.Equal((long)Rounds, await CountAsync("SELECT COUNT(*) FROM notes"));
    }

    /// <summary>
    /// Opens a write that waits on release, lets queue start others behind it, then lets it finish.
    /// The callback must return its tasks without awaiting them, since the writer stays held until
    /// it has returned.
    /// </summary>
    private async Task<T> WhileTheWriterIsHeldAsync<T>(Func<T> queue)
    {
        var running = new TaskCompletionSource();
        var release = new TaskCompletionSource();
        var holding = writer.WriteAsync(async _ =>
        {
            running.SetResult();
            await release.Task;
            return 0;
        }, CancellationToken.None);
        // Without this wait the holder might not have started, and the queued writes could land in
        // its batch.
        await running.Task;
        var queued = queue();
        release.SetResult();
        await holding;
        return queued;
    }

    private async Task<long> CountAsync(string sql)
    {
        // A connection of its own rather than the writer's, so uncommitted rows are not counted.
        await using var connection = await dialect.OpenAsync(CancellationToken.None);
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(await command.ExecuteScalarAsync());
    }
}
