/*
 * Six workers send changes for one player until the server process is killed, noting each id in
 * one dictionary before the call and in another, with the answer's text, after it. After the
 * restart the test first checks that the acknowledged ids are in the ledger, then sends every
 * noted id again and checks the final totals. A subclass picks the database through Kind.
 */
using System.Collections.Concurrent;

namespace Korvalo.Backend.Tests.Drills;

/// <summary>
/// The server process killed while purchases and payments are in flight: every change the client
/// was told about is kept exactly once, and after a restart the client finishes the rest by
/// sending the same request ids again.
/// </summary>
public abstract class ServerKillTests : BackendTest
{
    private const string Pack = "BasicSilverPack";
    private const int PackSilver = 100;
    private const int Payment = 30;

    [SkippableFact]
    public async Task Acknowledged_changes_survive_a_kill_mid_purchase_and_retries_finish_the_rest()
    {
        // Only PostgreSQL depends on a configured server; the SQLite variant runs without this
        // check.
        Skip.If(Kind == StoreKind.Postgres && PostgresServer.ConnectionString is null, PostgresServer.SkipReason);
        await using var server = await StandaloneServer.StartAsync(Kind);
        var client = NewClient(server);
        var player = await client.SignInAsync();
        var sent = new ConcurrentDictionary<string, bool>();
        var acknowledged = new ConcurrentDictionary<string, string>();

        using var killed = new CancellationTokenSource();
        var workers = Enumerable.Range(0, 6).Select(w => Task.Run(() => BuyUntilTheServerDiesAsync(client, player, w, sent, acknowledged, killed.Token))).ToArray();
        // Ends early if all workers have stopped, so an early failure shows up in the asserts
        // below and not as a hang.
        while (acknowledged.Count < 30 && !workers.All(w => w.IsCompleted))
        {
            await Task.Delay(20);
        }

        // The kill comes before the cancel, so workers are cut off in the middle of calls; the
        // token only keeps them from starting another.
        server.Kill();
        await killed.CancelAsync();
        await Task.WhenAll(workers);
        await server.RestartAsync();
        // The restart picks a free port again, so the old client's address may no longer be right.
        client = NewClient(server);
        // Read before any retry, so an acknowledged change found here survived the kill by itself.
        var ledgerIds = (await client.GetAsync("v1/ledger", player.Ticket)).Json.GetProperty("entries").EnumerateArray()
            .Select(e => e.GetProperty("requestId").GetString()).Where(id => id is not null).ToList();
        await client.AssertLedgerMatchesBalancesAsync(player);

        Assert.True(acknowledged.Count >= 30, server.Output);
        Assert.All(acknowledged.Keys, id => Assert.Single(ledgerIds, id));
        foreach (var id in sent.Keys)
        {
            // An id the server already handled must change nothing more, and an acknowledged one
            // must get its first answer back word for word; the others take effect now at the
            // latest.
            var retry = await SendChangeAsync(client, player, id);
            Assert.Equal(200, retry.StatusCode);
            if (acknowledged.TryGetValue(id, out var firstAnswer))
            {
                Assert.Equal(firstAnswer, retry.Text);
            }
        }

        var packs = sent.Keys.Count(IsPack);
        var inventory = (await client.GetAsync("v1/inventory", player.Ticket)).Json;
        // Each id counts once though it was sent twice: 21 packs and 19 payments give 500 + 2100 -
        // 570 = 2030.
        Assert.Equal(500 + PackSilver * packs - Payment * (sent.Count - packs), inventory.GetProperty("balances").GetProperty("SF").GetInt64());
        Assert.Equal(packs, inventory.GetProperty("items").EnumerateArray().Count(i => i.GetProperty("ItemId").GetString() == Pack));
        await client.AssertLedgerMatchesBalancesAsync(player);
    }

    /// <summary>Alternates a free silver pack and a payment, each under a new request id, until the first unanswered call.</summary>
    private static async Task BuyUntilTheServerDiesAsync(ApiClient client, Player player, int worker, ConcurrentDictionary<string, bool> sent,
        ConcurrentDictionary<string, string> acknowledged, CancellationToken killed)
    {
        for (var n = 0; !killed.IsCancellationRequested; n++)
        {
            // Ids look like pack-3-0 and pay-3-1. A worker's pack comes before its payment, so
            // silver does not run out.
            var id = $"{(n % 2 == 0 ? "pack" : "pay")}-{worker}-{n}";
            // Noted before sending, because a call cut off without an answer must be retried too.
            sent[id] = true;
            try
            {
                var answer = await SendChangeAsync(client, player, id);
                // A failed assert is not caught below; it reaches the test through Task.WhenAll.
                Assert.Equal(200, answer.StatusCode);
                acknowledged[id] = answer.Text;
            }
            catch (Exception exception) when (exception is HttpRequestException or IOException)
            {
                return;
            }
        }
    }

    private static bool IsPack(string requestId) => requestId.StartsWith("pack-", StringComparison.Ordinal);

    /// <summary>
    /// The id's prefix alone decides path and body, so a retry that knows only the id repeats the
    /// same request.
    /// </summary>
    private static Task<ApiResponse> SendChangeAsync(ApiClient client, Player player, string requestId) => IsPack(requestId)
        ? client.PostAsync("v1/purchases", new { catalog = "DailyRewards", itemId = Pack, price = 0, currency = "SF" }, player.Ticket, requestId)
        : client.CallAsync(player, "SubtractSilverCurrency", new { featherAmount = Payment }, requestId);

    private static ApiClient NewClient(StandaloneServer server) =>
        new(new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(60) });
}
