/*
 * Plays one long session in which each step builds on the balances left by the one before, so
 * steps cannot be reordered or dropped without recalculating the expected amounts. The local
 * StepAsync checks an answer, compares balances with the ledger and appends the new balances to a
 * list, whose last element the later assertions read. Subclasses choose the database through Kind.
 */
namespace Korvalo.Backend.Tests.Session;

/// <summary>
/// A guest's first session against the running service, step by step as the game plays it:
/// sign in, check in, claim day 1, buy a bird, upgrade it, buy a chest, post a score, read the
/// weekly board. After every step the balances equal the ledger.
/// </summary>
public abstract class ScriptedSessionTests : BackendTest
{
    [SkippableFact]
    public async Task A_new_guest_plays_a_first_session_and_the_ledger_follows_every_step()
    {
        await using var backend = await StartAsync();
        var client = backend.Client;
        var balances = new List<Dictionary<string, long>>();
        // Filled in from the login answer. StepAsync captures the variable and needs a value in
        // it, so it may only run after that assignment.
        Player? guest = null;

        async Task StepAsync(ApiResponse answer, int status = 200)
        {
            Assert.Equal(status, answer.StatusCode);
            // Checked beside the status, so a function call whose script reported an error fails
            // the step even when the status is as expected.
            Assert.Null(answer.ScriptError);
            await client.AssertLedgerMatchesBalancesAsync(guest!);
            balances.Add(await client.BalancesAsync(guest!));
        }

        var login = await client.PostAsync("v1/auth/device", new { deviceId = "scripted-session-device", createAccount = true });
        // Built by hand rather than with SignInAsync, because the test also needs newlyCreated
        // from the same answer.
        guest = new Player(login.Json.GetProperty("playerId").GetString()!, login.Json.GetProperty("sessionTicket").GetString()!, "scripted-session-device");
        Assert.True(login.Json.GetProperty("newlyCreated").GetBoolean());
        await StepAsync(login);

        var checkIn = await client.CallAsync(guest, "CheckIn");
        Assert.Equal(1, checkIn.Result.GetProperty("LoginStreak").GetInt32());
        await StepAsync(checkIn);

        await StepAsync(await client.CallAsync(guest, "RewardItemDaily", new { currentDay = 1 }));
        // balances[^1] is what the latest StepAsync recorded, so it must be read before another
        // step is added.
        Assert.Equal(600, balances[^1]["SF"]);

        await StepAsync(await client.CallAsync(guest, "AddSilverCurrency", new { featherAmount = 350.0 }));
        await StepAsync(await client.CallAsync(guest, "AddSilverCurrency", new { featherAmount = 1000.0 }));
        // The bird costs more than the 600 in hand, hence the two earnings first: 600 + 350 + 1000
        // = 1950, and 1950 - 1500 leaves 450.
        var bird = await client.PostAsync("v1/purchases", new { catalog = "Birds", itemId = "Skye", price = 1500, currency = "SF" }, guest.Ticket, "buy-skye");
        await StepAsync(bird);
        Assert.Equal(450, balances[^1]["SF"]);
        Assert.Equal("22000000", await client.GetDataAsync(guest, "CharsUnlocked"));

        var upgrade = await client.CallAsync(guest, "SubtractSilverCurrencyTest", new { featherAmount = 200.0 });
        // The function reports success in its own result, so messageValue is checked as well as
        // the balance, 450 - 200 = 250.
        Assert.True(upgrade.Result.GetProperty("messageValue").GetBoolean());
        await StepAsync(upgrade);
        Assert.Equal(250, balances[^1]["SF"]);

        await StepAsync(await client.CallAsync(guest, "AddGoldCurrency", new { featherAmount = 25.0 }));
        await StepAsync(await client.CallAsync(guest, "AddGoldCurrency", new { featherAmount = 25.0 }));
        // The 50 spent equals the two gains of 25, so gold is back at its earlier 10 before the
        // chest is opened.
        await StepAsync(await client.CallAsync(guest, "SubtractGoldCurrency", new { featherAmount = 50.0 }));
        var chest = await client.CallAsync(guest, "RewardChestOnly", new { tier = 0 });
        await StepAsync(chest);
        // The chest's contents are taken from its answer instead of being fixed here; the test
        // only demands that the reported amounts are what was credited.
        Assert.Equal(250 + chest.Result.GetProperty("SF").GetInt32(), balances[^1]["SF"]);
        Assert.Equal(10 + chest.Result.GetProperty("GF").GetInt32(), balances[^1]["GF"]);

        // Needed before the board is read, since the entry is expected under this display name.
        await client.SendAsync(HttpMethod.Put, "v1/profile/display-name", new { displayName = "First Flyer" }, guest.Ticket);
        await StepAsync(await client.PostAsync("v1/statistics", new { statistics = new[] { new { name = "Highscore", value = 4200 }, new { name = "HighscoreWeekly", value = 4200 } } }, guest.Ticket));
        var weekly = await client.GetAsync("v1/leaderboards/HighscoreWeekly?start=0&max=10", guest.Ticket);
        var mine = await client.GetAsync("v1/leaderboards/Highscore/around-me?max=1", guest.Ticket);

        var top = weekly.Json.GetProperty("entries")[0];
        Assert.Equal(("First Flyer", 4200L, 0), (top.GetProperty("DisplayName").GetString(), top.GetProperty("StatValue").GetInt64(), top.GetProperty("Position").GetInt32()));
        // As the only player with a score, the guest is first on the all-time board too, at
        // position 0.
        Assert.Equal(0, mine.Json.GetProperty("entries")[0].GetProperty("Position").GetInt32());
    }
}
