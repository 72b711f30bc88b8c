/*
 * Both drills drive a headless game against a server process and then read the ledger and balances
 * through a separate ApiClient, so the game's view is checked against the server's. Game callbacks
 * arrive only as RunUntil steps frames, so each wait is a condition polled between frames. The
 * first drill kills the server and restarts it on the same port; the second puts a CuttableLink in
 * between and leaves the server running. RecordingTransport supplies the acknowledged ids and the
 * failure count that the drills rely on.
 */
using System.Text.Json;
using Korvalo.Game.Online;

namespace Korvalo.Backend.Tests.Drills;

/// <summary>
/// The game's own online client through faults between it and a standalone server: the server killed
/// while purchases are on their way, and the network cut under currency changes and purchases. What the
/// game was told happened must be on the server exactly once, and the game must end up showing the
/// server's numbers.
/// </summary>
public sealed class GameClientDrillTests
{
    private const string Pack = "BasicSilverPack";
    private const int PackSilver = 100;
    private const int Payment = 30;

    [Fact]
    public async Task A_kill_mid_purchase_keeps_every_acknowledged_purchase_once_shows_the_error_panel_and_recovers_after_the_restart()
    {
        await using var server = await StandaloneServer.StartAsync(StoreKind.Sqlite);
        using var game = new GameOnlineClient(server.BaseAddress);
        game.SignIn();
        int inFlight = 0, bought = 0, refused = 0;
        void Buy()
        {
            inFlight++;
            game.Backend.Purchase("DailyRewards", Pack, 0, BackendController.Silver, ok =>
            {
                inFlight--;
                if (ok) bought++;
                else refused++;
            });
        }

        // Tops up to four purchases in flight before each check, so the kill is likely to catch
        // some unanswered.
        game.RunUntil(() =>
        {
            while (inFlight < 4) Buy();
            return bought >= 10;
        }, "ten purchases");
        server.Kill();
        // Sent to a dead server, so at least one purchase is sure to be refused even if the
        // earlier ones were all answered.
        Buy();
        game.RunUntil(() => inFlight == 0, "the purchases cut off by the kill");

        Assert.True(refused >= 1);
        Assert.True(game.ShowsErrorPanel, "the game did not show its error panel");

        // The game was given its address once, in its constructor, so the server must come back on
        // the same port.
        await server.RestartAsync(samePort: true);
        game.SignIn();
        var api = new ApiClient(new HttpClient { BaseAddress = server.BaseAddress });
        var ledger = await LedgerRequestIdsAsync(api, game.Player);
        // Checks one direction only: the ledger may also hold purchases that were committed just
        // before the kill and never answered.
        Assert.All(game.Transport.Acknowledged.Keys, id => Assert.Single(ledger, id));
        var serverSilver = (await api.BalancesAsync(game.Player))["SF"];
        // Counts ledger rows, not the game's successes, for that reason; 12 rows mean 500 + 1200 =
        // 1700 silver.
        Assert.Equal(500 + PackSilver * ledger.Count, serverSilver);
        Assert.Equal(serverSilver, game.Silver);

        // Null means no answer yet, which keeps a refusal (false) from looking like an endless
        // wait.
        bool? again = null;
        game.Backend.Purchase("DailyRewards", Pack, 0, BackendController.Silver, ok => again = ok);
        game.RunUntil(() => again is not null, "a purchase after the restart");
        Assert.True(again);
        Assert.Equal(serverSilver + PackSilver, game.Silver);
        await api.AssertLedgerMatchesBalancesAsync(game.Player);
    }

    [Fact]
    public async Task Through_lost_answers_and_a_cut_network_the_game_retries_and_nothing_is_lost_or_counted_twice()
    {
        await using var server = await StandaloneServer.StartAsync(StoreKind.Sqlite);
        using var link = new CuttableLink(server.BaseAddress);
        using var game = new GameOnlineClient(link.Address);
        game.SignIn();
        int packs = 0, payments = 0, bought = 0;
        // One free pack and one payment, a net gain of 70 silver; both calls are started without
        // waiting for an answer.
        void Change()
        {
            packs++;
            game.Backend.Purchase("DailyRewards", Pack, 0, BackendController.Silver, ok => bought += ok ? 1 : 0);
            payments++;
            game.Backend.ChangeCurrency(BackendController.Silver, -Payment);
        }

        Change();
        game.RunUntil(() => !game.Backend.HasWorkInFlight, "the changes on a sound network");
        link.LosingAnswers = true;
        Change();
        game.RunUntil(() => link.AnswersLost >= 2, "two answers lost");
        link.LosingAnswers = false;
        // Refusing goes on before the cut, so a client that reconnects at once is turned away too.
        link.Refusing = true;
        link.Cut();
        Change();
        // Failures is a running total, so the threshold of four leaves room for the two lost
        // answers that came before.
        game.RunUntil(() => game.Transport.Failures >= 4, "two calls refused");
        link.Refusing = false;
        Change();
        game.RunUntil(() => !game.Backend.HasWorkInFlight, "the retries");

        // Goes straight to the server, past the link.
        var api = new ApiClient(new HttpClient { BaseAddress = server.BaseAddress });
        var ledger = await LedgerRequestIdsAsync(api, game.Player);
        var serverSilver = (await api.BalancesAsync(game.Player))["SF"];
        Assert.Equal(packs, bought);
        Assert.Equal(packs + payments, ledger.Count);
        Assert.Equal(ledger.Count, ledger.Distinct().Count());
        // Four calls of Change make 8 ledger rows and 500 + 400 - 120 = 780 silver; a repeated or
        // missing change would shift both numbers.
        Assert.Equal(500 + PackSilver * packs - Payment * payments, serverSilver);
        Assert.Equal(serverSilver, game.Silver);
        Assert.False(game.ShowsErrorPanel, "the game gave up on a change it could have retried");
        await api.AssertLedgerMatchesBalancesAsync(game.Player);
    }

    /// <summary>The request ids of the player's ledger entries, one per change the server made.</summary>
    private static async Task<List<string>> LedgerRequestIdsAsync(ApiClient api, Player player)
    {
        var ledger = await api.GetAsync("v1/ledger", player.Ticket);
        Assert.Equal(200, ledger.StatusCode);
        // Rows whose request id is null are left out, so the count covers only changes sent under
        // an id.
        return ledger.Json.GetProperty("entries").EnumerateArray()
            .Select(e => e.GetProperty("requestId"))
            .Where(id => id.ValueKind == JsonValueKind.String)
            .Select(id => id.GetString()!)
            .ToList();
    }
}
