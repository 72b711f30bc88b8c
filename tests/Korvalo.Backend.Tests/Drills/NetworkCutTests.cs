/*
 * Six players send their changes through one CuttableLink while a background task keeps breaking
 * it, and a shared RetryingClient repeats whatever fails. When the players are done the breaking
 * stops, and a second client that bypasses the link reads each player's state from the server. The
 * totals are exact, so a lost change and a doubled one both fail the test.
 */
namespace Korvalo.Backend.Tests.Drills;

/// <summary>
/// The network between players and a standalone server breaks again and again (connections cut,
/// refused, answers lost after the server acted): a client that retries with its request ids
/// loses nothing and gets nothing twice.
/// </summary>
public sealed class NetworkCutTests
{
    private const int Players = 6;
    private const int Changes = 12;
    private const int RunSilver = 10;
    private const int PackSilver = 100;

    [Fact]
    public async Task Calls_retried_across_network_cuts_each_take_effect_exactly_once()
    {
        await using var server = await StandaloneServer.StartAsync(StoreKind.Sqlite);
        using var link = new CuttableLink(server.BaseAddress);
        // A call stuck for 10 seconds is cancelled, which RetryingClient treats like a cut
        // connection and sends again.
        using var http = new HttpClient { BaseAddress = link.Address, Timeout = TimeSpan.FromSeconds(10) };
        var client = new RetryingClient(new ApiClient(http), TimeSpan.FromMinutes(2));
        using var finished = new CancellationTokenSource();
        var breaking = Task.Run(() => BreakTheLinkAsync(link, finished.Token));

        var players = await Task.WhenAll(Enumerable.Range(0, Players).Select(i => Task.Run(() => PlayAsync(client, i))));
        // Stopped only after the last player finishes, so the faults cover the whole run; awaiting
        // the task also surfaces any error in it.
        await finished.CancelAsync();
        await breaking;

        var direct = new ApiClient(new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(60) });
        foreach (var player in players)
        {
            var inventory = (await direct.GetAsync("v1/inventory", player.Ticket)).Json;
            var requestIds = (await direct.GetAsync("v1/ledger", player.Ticket)).Json.GetProperty("entries").EnumerateArray()
                .Select(e => e.GetProperty("requestId").GetString()).OfType<string>().ToList();

            // Sign-in carries no request id, so this checks that a repeated sign-in finds the same
            // player instead of making another.
            Assert.Equal(player.Id, (await direct.SignInAsync(player.DeviceId)).Id);
            // Six runs and six packs: 500 + 6 × (10 + 100) = 1160.
            Assert.Equal(500 + Changes / 2 * (RunSilver + PackSilver), inventory.GetProperty("balances").GetProperty("SF").GetInt64());
            Assert.Equal(Changes / 2, inventory.GetProperty("items").EnumerateArray().Count());
            // Ids change-0 to change-11, once each. Both sides are sorted the same way, so ledger
            // order does not matter.
            Assert.Equal(Enumerable.Range(0, Changes).Select(n => $"change-{n}").Order(StringComparer.Ordinal), requestIds.Order(StringComparer.Ordinal));
            Assert.Equal("cut", await direct.GetDataAsync(player, "DrillNote"));
            await direct.AssertLedgerMatchesBalancesAsync(player);
        }

        // Proves that the faults really happened; on a sound network the checks above would pass
        // without testing retries.
        Assert.True(link.AnswersLost > 0 && link.CutConnections > 0 && client.Retries > 0, $"lost {link.AnswersLost}, cut {link.CutConnections}, retries {client.Retries}");
    }

    /// <summary>Signs in, then alternates a run's silver and a silver pack, each under its own request id, and stores a note.</summary>
    private static async Task<Player> PlayAsync(RetryingClient client, int index)
    {
        // The random part gives every run new devices, and so new players.
        var player = await client.SignInAsync($"cut-device-{index}-{Guid.NewGuid():N}");
        for (var n = 0; n < Changes; n++)
        {
            // The ids are the same for all players, so the server must tell them apart by player.
            var answer = n % 2 == 0
                ? await client.SendAsync(HttpMethod.Post, "v1/functions/AddSilverCurrency", new { functionParameter = new { featherAmount = RunSilver } }, player.Ticket, $"change-{n}")
                : await client.SendAsync(HttpMethod.Post, "v1/purchases", new { catalog = "DailyRewards", itemId = "BasicSilverPack", price = 0, currency = "SF" }, player.Ticket, $"change-{n}");
            Assert.Equal(200, answer.StatusCode);
        }

        // Needs no request id: storing the same note twice leaves the same result.
        Assert.Equal(200, (await client.SendAsync(HttpMethod.Post, "v1/data/update", new { data = new Dictionary<string, string> { ["DrillNote"] = "cut" } }, player.Ticket)).StatusCode);
        return player;
    }

    /// <summary>Lets calls through for a while, cuts every connection, loses answers, refuses new connections, over and over.</summary>
    private static async Task BreakTheLinkAsync(CuttableLink link, CancellationToken finished)
    {
        while (!finished.IsCancellationRequested)
        {
            // One round takes about 300 ms: 100 open, 120 losing answers, 80 refusing. The delays
            // ignore the token, so a round always runs to its end and leaves both faults off.
            await Task.Delay(100, CancellationToken.None);
            link.Cut();
            link.LosingAnswers = true;
            await Task.Delay(120, CancellationToken.None);
            link.LosingAnswers = false;
            link.Refusing = true;
            await Task.Delay(80, CancellationToken.None);
            link.Refusing = false;
        }
    }
}
