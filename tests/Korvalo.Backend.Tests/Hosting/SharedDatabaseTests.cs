/*
 * Runs two backends on one database, the second started with the first one's Database, and splits
 * a player's calls between them. Calls sent together with Task.WhenAll race for the same rows,
 * while calls awaited one by one check that an instance sees what the other wrote. The first
 * instance is declared first and so is disposed last. The expected numbers are chosen so that a
 * counter or cache kept per instance would give a different result.
 */
using Korvalo.Backend.Tests.Economy;

namespace Korvalo.Backend.Tests.Hosting;

/// <summary>Two server instances on one database: wallets stay exact and migrations run once.</summary>
public abstract class SharedDatabaseTests : BackendTest
{
    [SkippableFact]
    public async Task Purchases_spread_over_two_instances_never_overdraw_one_wallet()
    {
        // Both instances get the seed pack, because either one may have to sell the item.
        await using var first = await StartAsync(prepareData: TestCatalogs.AddSeedPack);
        await using var second = await StartAsync(prepareData: TestCatalogs.AddSeedPack, sharedDatabase: first.Database);
        var player = await first.Client.SignInAsync();
        var purchase = new { catalog = "DailyRewards", itemId = TestCatalogs.SeedItem, price = TestCatalogs.SeedPrice, currency = "SF" };

        // Even calls go to the first instance and odd ones to the second, 50 each, all started
        // before any is awaited. The ticket issued by the first must work on the second.
        var answers = await Task.WhenAll(Enumerable.Range(0, 100).Select(i =>
            (i % 2 == 0 ? first : second).Client.PostAsync("v1/purchases", purchase, player.Ticket)));

        // The wallet starts with 500 SF, so the successes are the whole packs that sum buys and
        // the remainder stays. At a price of 30, for example, that would be 16 purchases and 20 SF
        // left. One overdraw would break both numbers.
        Assert.Equal(500 / TestCatalogs.SeedPrice, answers.Count(a => a.StatusCode == 200));
        Assert.Equal(500 % TestCatalogs.SeedPrice, (await second.Client.BalancesAsync(player))["SF"]);
        await first.Client.AssertLedgerMatchesBalancesAsync(player);
    }

    [SkippableFact]
    public async Task A_request_id_retried_on_another_instance_applies_once()
    {
        await using var first = await StartAsync();
        await using var second = await StartAsync(sharedDatabase: first.Database);
        var player = await first.Client.SignInAsync();

        var answers = await Task.WhenAll(
            first.Client.CallAsync(player, "AddGoldCurrency", new { featherAmount = 25 }, "level-7-star-2"),
            second.Client.CallAsync(player, "AddGoldCurrency", new { featherAmount = 25 }, "level-7-star-2"));

        Assert.All(answers, a => Assert.Equal(200, a.StatusCode));
        // The new player's 10 GF plus 25 once make 35; applying the request twice would give 60.
        Assert.Equal(35, (await first.Client.BalancesAsync(player))["GF"]);
    }

    /// <summary>Sessions, request ids, data and lockouts live in the database, so a balancer without affinity loses nothing.</summary>
    [SkippableFact]
    public async Task Behind_a_balancer_any_instance_answers_any_call_of_a_player()
    {
        await using var first = await StartAsync();
        await using var second = await StartAsync(sharedDatabase: first.Database);
        // The handler passes the client's requests on to the two instances; the base address is
        // merely the balancer's own name.
        using var http = new HttpClient(new RoundRobinBalancer([first.BaseAddress, second.BaseAddress])) { BaseAddress = RoundRobinBalancer.Address };
        var client = new ApiClient(http);

        var player = await client.SignInAsync();
        await client.PostAsync("v1/data/update", new { data = new Dictionary<string, string> { ["EggBonusData"] = "2" } }, player.Ticket);
        var egg = await client.GetDataAsync(player, "EggBonusData");
        var paid = await client.CallAsync(player, "AddGoldCurrency", new { featherAmount = 25 }, "star-2-level-1");
        // Repeats the request id, so it must return the same answer text as the first call and pay
        // nothing more.
        var retried = await client.CallAsync(player, "AddGoldCurrency", new { featherAmount = 25 }, "star-2-level-1");
        await client.PostAsync("v1/auth/register", new { email = "flock@example.com", password = "feathers1" }, player.Ticket);
        var wrong = new List<int>();
        // Five wrong passwords give 1142 and the sixth gives 1201. Spread evenly over two
        // instances with counters of their own, each would see just three and no lockout would
        // come.
        for (var i = 0; i < 6; i++)
        {
            wrong.Add((await client.PostAsync("v1/auth/email", new { email = "flock@example.com", password = "wrong-pass" })).ErrorCode);
        }

        await client.PostAsync("v1/auth/sign-out", null, player.Ticket);
        var afterSignOut = await client.GetAsync("v1/profile", player.Ticket);

        Assert.Equal("2", egg);
        Assert.Equal(paid.Text, retried.Text);
        // Signs in again by device id because the old ticket was signed out above. 10 GF plus one
        // payment of 25 is 35.
        Assert.Equal(35, (await first.Client.BalancesAsync(await first.Client.SignInAsync(player.DeviceId)))["GF"]);
        Assert.Equal([1142, 1142, 1142, 1142, 1142, 1201], wrong);
        Assert.Equal(1200, afterSignOut.ErrorCode);
    }

    /// <summary>Boards are cached for a moment per instance: the instance that took a change shows it at once, another within the cache's lifetime.</summary>
    [SkippableFact]
    public async Task A_board_change_shows_at_once_where_it_was_made_and_soon_on_another_instance()
    {
        await using var first = await StartAsync();
        await using var second = await StartAsync(sharedDatabase: first.Database);
        var player = await first.Client.SignInAsync();
        // Reads the top row from the given instance and joins name and score, so one comparison
        // covers both changes.
        async Task<string> TopAsync(TestBackend instance)
        {
            var entry = (await instance.Client.GetAsync("v1/leaderboards/Highscore?max=1", player.Ticket)).Json.GetProperty("entries")[0];
            return $"{entry.GetProperty("DisplayName").GetString()} {entry.GetProperty("StatValue").GetInt64()}";
        }

        await first.Client.PostAsync("v1/statistics", new { statistics = new[] { new { name = "Highscore", value = 100 } } }, player.Ticket);
        await first.Client.SendAsync(HttpMethod.Put, "v1/profile/display-name", new { displayName = "Ace" }, player.Ticket);
        // Reading from both instances puts Ace 100 into both caches. Without this the second would
        // have nothing old to show later, and the test would prove less.
        var before = (await TopAsync(first), await TopAsync(second));
        await first.Client.PostAsync("v1/statistics", new { statistics = new[] { new { name = "Highscore", value = 300 } } }, player.Ticket);
        await first.Client.SendAsync(HttpMethod.Put, "v1/profile/display-name", new { displayName = "Swift" }, player.Ticket);
        var where = await TopAsync(first);
        // Waits in real time for the cache lifetime plus a margin of 100 ms.
        await Task.Delay(TimeSpan.FromMilliseconds(Korvalo.Backend.Storage.BoardReadCache.LifetimeMilliseconds + 100));

        Assert.Equal(("Ace 100", "Ace 100"), before);
        Assert.Equal("Swift 300", where);
        // The second instance is asked just after the wait. Whether it still showed the old row
        // before is left open, since the entry could already have run out.
        Assert.Equal("Swift 300", await TopAsync(second));
    }

    [SkippableFact]
    public async Task Wrong_passwords_spread_over_two_instances_share_one_lockout()
    {
        await using var first = await StartAsync();
        await using var second = await StartAsync(sharedDatabase: first.Database);
        await first.Client.PostAsync("v1/auth/register", new { email = "shared@example.com", password = "feathers1" });

        var answers = await Task.WhenAll(Enumerable.Range(0, 60).Select(i =>
            (i % 2 == 0 ? first : second).Client.PostAsync("v1/auth/email", new { email = "shared@example.com", password = "wrong-pass" })));

        // Just five of the 60 get as far as a wrong-password answer. Separate counters would let
        // ten through, and a count that is not atomic could let through more.
        Assert.Equal(5, answers.Count(a => a.ErrorCode == 1142));
        // Even the right password gets 1201 while the lockout lasts, and on the instance that did
        // not register the account.
        Assert.Equal(1201, (await second.Client.PostAsync("v1/auth/email", new { email = "shared@example.com", password = "feathers1" })).ErrorCode);
    }

    [SkippableFact]
    public async Task Achievement_steps_sent_at_once_to_two_instances_all_count()
    {
        await using var first = await StartAsync();
        await using var second = await StartAsync(sharedDatabase: first.Database);
        var player = await first.Client.SignInAsync();
        // Creates the progress before the race, so that the parallel calls all add to an existing
        // count.
        await first.Client.PostAsync("v1/games-service/achievements/flock/increment", new { steps = 1 }, player.Ticket);

        await Task.WhenAll(Enumerable.Range(0, 40).Select(i =>
            (i % 2 == 0 ? first : second).Client.PostAsync("v1/games-service/achievements/flock/increment", new { steps = 1 }, player.Ticket)));
        var last = await second.Client.PostAsync("v1/games-service/achievements/flock/increment", new { steps = 1 }, player.Ticket);

        // One step before the race, 40 during it and one after make 42; a lost update would give
        // less.
        Assert.Equal(42, last.Json.GetProperty("steps").GetInt32());
    }

    [SkippableFact]
    public async Task Anonymous_writes_from_one_address_spread_over_two_instances_share_one_limit()
    {
        await using var first = await StartAsync(shippedRateLimits: true);
        await using var second = await StartAsync(shippedRateLimits: true, sharedDatabase: first.Database);

        var answers = new List<ApiResponse>();
        // Sent one after another, so the order of the answers is the order in which the limit
        // counted them. Each call uses a new device id, leaving the address as what they have in
        // common.
        for (var i = 0; i < 300; i++)
        {
            answers.Add(await (i % 2 == 0 ? first : second).Client.PostAsync("v1/auth/device", new { deviceId = $"spread-device-{i}" }));
        }

        // Moves the first instance's clock, and the next call goes to that same instance.
        first.Clock.Advance(TimeSpan.FromMinutes(1));
        var nextMinute = await first.Client.PostAsync("v1/auth/device", new { deviceId = "spread-device-next" });

        // 120 accepted calls are 60 per instance. If each kept its own count, 240 would pass.
        Assert.Equal(120, answers.Count(a => a.StatusCode == 200));
        // The accepted calls must be the first 120; the remaining 180 are refused without one
        // slipping through.
        Assert.All(answers.Skip(120), a => Assert.Equal((429, 1219), (a.StatusCode, a.ErrorCode)));
        Assert.Equal(200, nextMinute.StatusCode);
    }

    [SkippableFact]
    public async Task Migrating_again_keeps_the_schema_at_its_latest_version()
    {
        await using var backend = await StartAsync();
        // Migrates a database that is already up to date, and the start of another instance on it
        // follows. Both must leave the version at 6.
        await backend.Store.MigrateAsync();
        await using var another = await StartAsync(sharedDatabase: backend.Database);

        Assert.Equal(6, await backend.Store.GetSchemaVersionAsync());
        Assert.Equal(6, await another.Store.GetSchemaVersionAsync());
    }
}
