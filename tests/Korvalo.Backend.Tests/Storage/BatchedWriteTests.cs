/*
 * Checks that economy transactions started at the same time stay independent of one another. Each
 * test signs in a player holding 500 silver, then passes a callback to WhileTheWriterIsHeldAsync,
 * which starts the transactions while another player's write is still open and returns their
 * unfinished tasks. The test awaits those tasks afterwards and compares results, balances and
 * ledger. Subclasses choose the database through Kind.
 */
using Korvalo.Backend.Core;
using Korvalo.Backend.Economy;

namespace Korvalo.Backend.Tests.Storage;

/// <summary>
/// Writes that reach the store together, queued behind a write that holds the writer (on SQLite
/// they then share one commit): each keeps every economy guarantee on its own.
/// </summary>
public abstract class BatchedWriteTests : BackendTest
{
    [SkippableFact]
    public async Task A_failing_write_among_others_undoes_only_its_own_changes()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        var transactions = backend.Service<EconomyTransactions>();

        // The failing write sits between two good ones, so a rollback that reached too far in
        // either direction would show.
        var (kept, refused, paid) = await WhileTheWriterIsHeldAsync(backend, () =>
        (
            transactions.RunAsync(player.Id, "first", null, async t => { await t.SetDataAsync("first", "kept"); return 1; }),
            transactions.RunAsync<int>(player.Id, "second", null, async t =>
            {
                await t.SetDataAsync("second", "undone");
                // Both a data entry and a payment are made before the throw, so there is something
                // of each kind to undo.
                await Wallet.ApplyAsync(t, [new BalanceChange(Currencies.Silver, -100)], "second", null);
                throw new BackendException(ErrorCode.InvalidParams, "refused after writing");
            }),
            transactions.RunAsync(player.Id, "third", null, async t =>
                (await Wallet.ApplyAsync(t, [new BalanceChange(Currencies.Silver, -50)], "third", null)).Silver)));

        Assert.Equal(1, await kept);
        Assert.Equal(ErrorCode.InvalidParams, (await Assert.ThrowsAsync<BackendException>(() => refused)).Code);
        // 500 - 50 = 450. Had the refused payment of 100 leaked into the third write, this would
        // be 350.
        Assert.Equal(450, await paid);
        var data = await backend.Store.GetDataAsync(player.Id, ["first", "second"]);
        Assert.Equal(("kept", false), (data["first"], data.ContainsKey("second")));
        Assert.Equal(450, (await backend.Client.BalancesAsync(player))["SF"]);
        await backend.Client.AssertLedgerMatchesBalancesAsync(player);
    }

    [SkippableFact]
    public async Task Payments_queued_together_never_overdraw()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        var transactions = backend.Service<EconomyTransactions>();

        // Twelve payments of 100 against 500 silver: five fit and seven must be refused. They
        // carry no request id, so none counts as a replay of another.
        var payments = await WhileTheWriterIsHeldAsync(backend, () => Enumerable.Range(0, 12)
            .Select(i => transactions.RunAsync(player.Id, "pay " + i, null, t => Wallet.ApplyAsync(t, [new BalanceChange(Currencies.Silver, -100)], "pay", null)))
            .ToList());
        // Refusals are turned into values first; awaiting the payments directly would throw at the
        // first refusal and lose the count.
        var outcomes = await Task.WhenAll(payments.Select(OutcomeOfAsync));

        Assert.Equal(5, outcomes.Count(o => o is null));
        Assert.Equal(7, outcomes.Count(o => o == ErrorCode.InsufficientFunds));
        Assert.Equal(0, (await backend.Client.BalancesAsync(player))["SF"]);
        await backend.Client.AssertLedgerMatchesBalancesAsync(player);
    }

    [SkippableFact]
    public async Task Replays_of_one_request_id_queued_together_apply_once()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        var transactions = backend.Service<EconomyTransactions>();
        // The amount is part of the operation name, so Add(30) and Add(40) are different calls
        // that share the request id run-7.
        Task<long> Add(long amount) => transactions.RunAsync(player.Id, "add " + amount, "run-7", async t =>
            (await Wallet.ApplyAsync(t, [new BalanceChange(Currencies.Silver, amount)], "add", "run-7")).Silver);

        var (replays, otherCall) = await WhileTheWriterIsHeldAsync(backend, () => (Enumerable.Range(0, 6).Select(_ => Add(30)).ToList(), Add(40)));

        // Replays get the result of the one that was applied: six times 530, not 530, 560, 590 and
        // so on.
        Assert.All(await Task.WhenAll(replays), balance => Assert.Equal(530, balance));
        // Reusing the id for another operation is an error, not a replay, and its 40 must not
        // reach the balance.
        Assert.Equal(ErrorCode.RequestIdConflict, (await Assert.ThrowsAsync<BackendException>(() => otherCall)).Code);
        Assert.Equal(530, (await backend.Client.BalancesAsync(player))["SF"]);
        Assert.Single(await backend.Store.GetLedgerAsync(player.Id), e => e.RequestId == "run-7");
    }

    /// <summary>
    /// Starts a write of another player that waits, queues the writes <paramref name="queue"/>
    /// starts behind it, then lets it finish. On SQLite every queued write is then in the next batch.
    /// </summary>
    private static async Task<T> WhileTheWriterIsHeldAsync<T>(TestBackend backend, Func<T> queue)
    {
        // A separate player, so the open write does not belong to the player whose writes are
        // being queued.
        var holder = await backend.Client.SignInAsync();
        var running = new TaskCompletionSource();
        var release = new TaskCompletionSource();
        var holding = backend.Store.RunPlayerTransactionAsync(holder.Id, backend.Clock.GetUtcNow(), async _ =>
        {
            running.SetResult();
            await release.Task;
            return 0;
        });
        // Waits until the holding write is really running; without this the queued writes could
        // start ahead of it.
        await running.Task;
        // The callback must only start its writes and return the tasks. Waiting for them inside it
        // could hang, because the holder is released only after it returns.
        var queued = queue();
        release.SetResult();
        await holding;
        return queued;
    }

    /// <summary>
    /// Gives null for success and the error code for a refusal. Other exceptions pass through and
    /// fail the test.
    /// </summary>
    private static async Task<ErrorCode?> OutcomeOfAsync(Task task)
    {
        try
        {
            await task;
            return null;
        }
        catch (BackendException refused)
        {
            return refused.Code;
        }
    }
}
