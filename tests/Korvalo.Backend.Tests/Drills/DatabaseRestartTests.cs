/*
 * Six workers, one per player, buy packs through one in-process backend while the test restarts
 * the database under them. They share three things: a bag of every answer's status and code, a
 * dictionary of request ids answered 200, and a task that completes once the restart is over. The
 * test waits for purchases to flow, restarts, lets each worker finish, then compares ledger,
 * inventory and silver with the acknowledged ids.
 */
using System.Collections.Concurrent;
using Korvalo.Bench.Backend;

namespace Korvalo.Backend.Tests.Drills;

/// <summary>
/// PostgreSQL restarted while players buy: calls in the gap answer 1123 (retry), calls after it
/// succeed again on the same service, and no purchase is half-written (item, silver and ledger
/// row are kept together or not at all). Runs on a cluster of its own, never the suite's shared one.
/// </summary>
public sealed class DatabaseRestartTests
{
    private const int Players = 6;
    private const int PurchasesAfterRestart = 5;

    [SkippableFact]
    public async Task Purchases_under_a_database_restart_fail_with_1123_then_succeed_and_nothing_is_half_written()
    {
        Skip.If(PostgresServer.ConnectionString is null, PostgresServer.SkipReason);
        // Declared before the backend and so disposed after it: the backend does not outlive its
        // database.
        using var cluster = ThrowawayPostgres.Start(RepositoryRoot(), connectionString: null);
        Skip.If(cluster is null, "no PostgreSQL binaries to start a cluster of the drill's own");
        await using var backend = await TestBackend.StartAsync(StoreKind.Postgres, sharedDatabase: cluster.ConnectionString);
        var players = new List<Player>();
        for (var i = 0; i < Players; i++)
        {
            players.Add(await backend.Client.SignInAsync());
        }

        var restarted = new TaskCompletionSource();
        var answers = new ConcurrentBag<(int Status, int Code)>();
        var acknowledged = new ConcurrentDictionary<string, bool>();
        var buying = players.Select((player, i) => Task.Run(() => BuyThroughTheRestartAsync(backend.Client, player, i, restarted.Task, answers, acknowledged))).ToArray();
        // Waits for 18 acknowledged purchases (3 × 6), so the restart lands amid steady buying;
        // the second condition ends the wait if the workers have all stopped early.
        while (acknowledged.Count < 3 * Players && !buying.All(b => b.IsCompleted))
        {
            await Task.Delay(20);
        }

        cluster.Restart();
        // Set only after Restart returns, because the workers count their last purchases from this
        // signal.
        restarted.SetResult();
        await Task.WhenAll(buying);

        Assert.All(answers, a => Assert.True(a is (200, 0) or (503, 1123), $"answered {a.Status} {a.Code}"));
        // Without at least one 1123 the restart hit no call, and the run would prove nothing.
        Assert.Contains((503, 1123), answers);
        Assert.DoesNotContain(backend.Errors.Lines, line => line.Contains("Unhandled failure", StringComparison.Ordinal));
        foreach (var player in players)
        {
            var ledger = (await backend.Client.GetAsync("v1/ledger", player.Ticket)).Json.GetProperty("entries").EnumerateArray().ToList();
            // Purchase ids start with the player's id, which separates them from ledger rows with
            // another id or none.
            var packRows = ledger.Count(e => e.GetProperty("requestId").GetString() is { } id && id.StartsWith(player.Id, StringComparison.Ordinal));
            var inventory = (await backend.Client.GetAsync("v1/inventory", player.Ticket)).Json;
            var packs = acknowledged.Keys.Count(id => id.StartsWith(player.Id, StringComparison.Ordinal));

            Assert.Equal(packs, packRows);
            Assert.Equal(packs, inventory.GetProperty("items").EnumerateArray().Count());
            // A pack costs nothing and adds 100 silver to the 500 a player starts with, so 8 packs
            // make 1300.
            Assert.Equal(500 + 100 * packs, inventory.GetProperty("balances").GetProperty("SF").GetInt64());
            await backend.Client.AssertLedgerMatchesBalancesAsync(player);
        }
    }

    /// <summary>
    /// Buys silver packs one after another; a 1123 is retried with the same request id, as the
    /// game does, until it goes through. Stops a few purchases after the restart.
    /// </summary>
    private static async Task BuyThroughTheRestartAsync(ApiClient client, Player player, int worker, Task restarted,
        ConcurrentBag<(int Status, int Code)> answers, ConcurrentDictionary<string, bool> acknowledged)
    {
        var afterRestart = 0;
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(3);
        for (var n = 0; afterRestart < PurchasesAfterRestart && DateTime.UtcNow < deadline; n++)
        {
            // Built outside the retry loop, so each retry repeats the id and the server can
            // recognise the purchase.
            var id = $"{player.Id}-{n}";
            ApiResponse answer;
            do
            {
                answer = await client.PostAsync("v1/purchases", new { catalog = "DailyRewards", itemId = "BasicSilverPack", price = 0, currency = "SF" }, player.Ticket, id);
                answers.Add((answer.StatusCode, answer.ErrorCode));
                if (answer.StatusCode != 200)
                {
                    // Pauses of 50 to 100 ms, different for each worker, keep the retries from
                    // arriving in step.
                    await Task.Delay(50 + 10 * worker);
                }
            }
            while (answer.ErrorCode == 1123 && DateTime.UtcNow < deadline);

            // Reached with another error, or with 1123 once the deadline has passed; the id stays
            // unacknowledged.
            if (answer.StatusCode != 200)
            {
                return;
            }

            acknowledged[id] = true;
            afterRestart += restarted.IsCompleted ? 1 : 0;
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the build output to the first folder that holds .ci/postgres.sh.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, ".ci", "postgres.sh")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("the drill runs from the repository's build output");
    }
}
