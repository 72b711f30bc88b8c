/*
 * Drives wallet, purchase, request id, player data and catalog rules through HTTP calls. Each test
 * starts its own backend with StartAsync, signs a player in and then checks both the answers and
 * what later reads return, so tests share no player state. Purchases that must be repeatable need
 * the extra pack from TestCatalogs.AddSeedPack, handed over as prepareData. The class is abstract,
 * so xUnit runs the tests only through derived classes that choose a store with Kind. Expected
 * balances build on a new account's 500 SF, 10 GF and 0 PF.
 */
using System.Text.Json;

namespace Korvalo.Backend.Tests.Economy;

/// <summary>Wallet transactions, purchases, request ids and player data limits, over HTTP.</summary>
public abstract class EconomyTests : BackendTest
{
    /// <summary>
    /// The body is built with the catalog price by default, because a purchase whose price differs
    /// from the catalog is refused, as the Skye case at price 1 shows.
    /// </summary>
    private static object Seed(long price = TestCatalogs.SeedPrice) =>
        new { catalog = "DailyRewards", itemId = TestCatalogs.SeedItem, price, currency = "SF" };

    /// <summary>
    /// The price does not divide the starting balance, so the limit falls between two purchases:
    /// 500 / 30 gives 16 sales for 480 SF and leaves 20 SF, too little for a seventeenth.
    /// </summary>
    [SkippableFact]
    public async Task Two_hundred_concurrent_purchases_never_overdraw_and_match_the_ledger()
    {
        await using var backend = await StartAsync(prepareData: TestCatalogs.AddSeedPack);
        var player = await backend.Client.SignInAsync();

        // Task.WhenAll enumerates the lazy Select at once, so the 200 posts are started without
        // waiting for one another. Awaiting each in turn would remove the race being tested.
        var answers = await Task.WhenAll(Enumerable.Range(0, 200).Select(_ => backend.Client.PostAsync("v1/purchases", Seed(), player.Ticket)));

        var bought = answers.Count(a => a.StatusCode == 200);
        // Integer division gives the exact number of sales. More would mean an overdraft, fewer
        // would mean that a payable purchase was lost to contention.
        Assert.Equal(500 / TestCatalogs.SeedPrice, bought);
        // The losers have to fail with 1204, the code for a short balance. A conflict or server
        // error caused by the concurrency would fail here.
        Assert.All(answers.Where(a => a.StatusCode != 200), a => Assert.Equal(1204, a.ErrorCode));
        var balances = await backend.Client.BalancesAsync(player);
        Assert.Equal(500 - bought * TestCatalogs.SeedPrice, balances["SF"]);
        await backend.Client.AssertLedgerMatchesBalancesAsync(player);
        // The inventory is compared as well, since charging and granting could drift apart: 16
        // charges must leave 16 entries of the seed item, one per purchase and not merged.
        var items = (await backend.Client.GetAsync("v1/inventory", player.Ticket)).Json.GetProperty("items");
        Assert.Equal(bought, items.EnumerateArray().Count(i => i.GetProperty("ItemId").GetString() == TestCatalogs.SeedItem));
    }

    /// <summary>
    /// This is the smallest form of the race: both requests can see enough silver, but the balance
    /// covers one of them.
    /// </summary>
    [SkippableFact]
    public async Task Two_purchases_racing_for_the_last_feathers_let_exactly_one_through()
    {
        await using var backend = await StartAsync(prepareData: TestCatalogs.AddSeedPack);
        var player = await backend.Client.SignInAsync();
        // Spending 470 of the 500 SF leaves exactly one seed price, 30 SF.
        await backend.Client.CallAsync(player, "SubtractSilverCurrency", new { featherAmount = 500 - TestCatalogs.SeedPrice });

        var answers = await Task.WhenAll(backend.Client.PostAsync("v1/purchases", Seed(), player.Ticket), backend.Client.PostAsync("v1/purchases", Seed(), player.Ticket));

        Assert.Equal(1, answers.Count(a => a.StatusCode == 200));
        Assert.Equal(0, (await backend.Client.BalancesAsync(player))["SF"]);
        await backend.Client.AssertLedgerMatchesBalancesAsync(player);
    }

    /// <summary>
    /// A repeated request id must return the stored outcome of the first call without applying it
    /// again, for server functions as well as purchases.
    /// </summary>
    [SkippableFact]
    public async Task A_retried_request_id_applies_once_and_answers_the_same()
    {
        await using var backend = await StartAsync(prepareData: TestCatalogs.AddSeedPack);
        var player = await backend.Client.SignInAsync();

        var add = await backend.Client.CallAsync(player, "AddSilverCurrency", new { featherAmount = 350 }, requestId: "star-1-level-3");
        var addAgain = await backend.Client.CallAsync(player, "AddSilverCurrency", new { featherAmount = 350 }, requestId: "star-1-level-3");
        var buy = await backend.Client.PostAsync("v1/purchases", Seed(), player.Ticket, requestId: "buy-1");
        var buyAgain = await backend.Client.PostAsync("v1/purchases", Seed(), player.Ticket, requestId: "buy-1");
        // The id buy-1 already belongs to a purchase, so using it for a function call must
        // conflict. This shows that ids are shared between the two endpoints for a player.
        var otherUse = await backend.Client.CallAsync(player, "AddGoldCurrency", new { featherAmount = 25 }, requestId: "buy-1");

        // The full response text is compared, so a replay that recomputed its balances or changed
        // any other member would be noticed.
        Assert.Equal(add.Text, addAgain.Text);
        Assert.Equal(buy.Text, buyAgain.Text);
        Assert.Equal((409, 1217), (otherUse.StatusCode, otherUse.ErrorCode));
        // One add and one purchase count: 500 + 350 − 30 = 820. Applying both retries again would
        // give 1140.
        Assert.Equal(500 + 350 - TestCatalogs.SeedPrice, (await backend.Client.BalancesAsync(player))["SF"]);
        // Gold still at its starting 10 proves that the conflicting call added nothing.
        Assert.Equal(10, (await backend.Client.BalancesAsync(player))["GF"]);
        await backend.Client.AssertLedgerMatchesBalancesAsync(player);
    }

    /// <summary>A request id names one call: the same id with other arguments is another call, never a replay.</summary>
    [SkippableTheory]
    [InlineData("v1/functions/AddSilverCurrency", "{\"functionParameter\":{\"featherAmount\":100}}", "{\"functionParameter\":{\"featherAmount\":5000}}", 600)]
    [InlineData("v1/functions/SaveUserProgress", "{\"functionParameter\":{\"UserProgress\":\"a\"}}", "{\"functionParameter\":{\"UserProgress\":\"b\"}}", 500)]
    [InlineData("v1/purchases", "{\"catalog\":\"DailyRewards\",\"itemId\":\"TestSeedPack\",\"price\":30,\"currency\":\"SF\"}",
        "{\"catalog\":\"DailyRewards\",\"itemId\":\"BasicSilverPack\",\"price\":0,\"currency\":\"SF\"}", 470)]
    public async Task A_request_id_reused_for_a_different_call_is_a_conflict(string path, string first, string second, long silver)
    {
        // The seed pack is needed by the purchase case alone. Its literal item id, price 30 and
        // expected 470 have to be changed together with the constants in TestCatalogs.
        await using var backend = await StartAsync(prepareData: TestCatalogs.AddSeedPack);
        var player = await backend.Client.SignInAsync();

        // Raw bodies let one test cover endpoints with different argument shapes while path and
        // request id stay the same, leaving the body as the only difference.
        var applied = await backend.Client.SendAsync(HttpMethod.Post, path, ticket: player.Ticket, requestId: "reused-1", rawBody: first);
        var other = await backend.Client.SendAsync(HttpMethod.Post, path, ticket: player.Ticket, requestId: "reused-1", rawBody: second);
        // The first body is sent again after the conflict, to show that the refused call did not
        // replace or drop the stored answer.
        var retried = await backend.Client.SendAsync(HttpMethod.Post, path, ticket: player.Ticket, requestId: "reused-1", rawBody: first);

        Assert.Equal(200, applied.StatusCode);
        Assert.Equal((409, 1217), (other.StatusCode, other.ErrorCode));
        Assert.Equal(applied.Text, retried.Text);
        // Only the first body may count. In the silver case that is 500 + 100 = 600, and in the
        // purchase case 500 − 30 = 470, without the free pack's extra 100.
        Assert.Equal(silver, (await backend.Client.BalancesAsync(player))["SF"]);
        await backend.Client.AssertLedgerMatchesBalancesAsync(player);
    }

    /// <summary>
    /// Retries can arrive before the first call has finished, so here no stored answer is certain
    /// to exist when the others start.
    /// </summary>
    [SkippableFact]
    public async Task Concurrent_retries_of_one_request_id_apply_once()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => backend.Client.CallAsync(player, "AddGoldCurrency", new { featherAmount = 25 }, "gold-retry")));

        // A single grant gives 10 + 25 = 35 GF, while twenty separate grants would give 510.
        Assert.Equal(35, (await backend.Client.BalancesAsync(player))["GF"]);
    }

    [SkippableFact]
    public async Task Buying_a_bird_charges_the_catalog_price_and_unlocks_it()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        // The starting 500 plus 1000 is exactly the bird's price of 1500, so a correct charge ends
        // at zero.
        await backend.Client.CallAsync(player, "AddSilverCurrency", new { featherAmount = 1000 });

        var bought = await backend.Client.PostAsync("v1/purchases", new { catalog = "Birds", itemId = "Skye", price = 1500, currency = "SF" }, player.Ticket);
        var twice = await backend.Client.PostAsync("v1/purchases", new { catalog = "Birds", itemId = "Skye", price = 1500, currency = "SF" }, player.Ticket);

        Assert.Equal(200, bought.StatusCode);
        Assert.Equal("Skye", bought.Json.GetProperty("items")[0].GetProperty("ItemId").GetString());
        Assert.Equal(0, bought.Json.GetProperty("balances").GetProperty("SF").GetInt64());
        // The string holds one character per bird. A new account has 20000000, and buying Skye
        // turns position 1 into 2.
        Assert.Equal("22000000", await backend.Client.GetDataAsync(player, "CharsUnlocked"));
        // The player has no silver left by now, yet the answer is 1216 and not 1204, so ownership
        // is reported ahead of the short balance.
        Assert.Equal((409, 1216), (twice.StatusCode, twice.ErrorCode));
        await backend.Client.AssertLedgerMatchesBalancesAsync(player);
    }

    /// <summary>
    /// The rows separate the refusals: 1207 for a price that differs from the catalog, 1205 for an
    /// item not sold under that id or currency, 1204 for a short balance, 1206 for an unknown
    /// catalog and 1000 for an unknown currency. The row with SQL text must be treated as just
    /// another unknown catalog name.
    /// </summary>
    [SkippableTheory]
    [InlineData("Birds", "Skye", 1, "SF", 409, 1207)]
    [InlineData("Birds", "Skye", 1500, "GF", 404, 1205)]
    [InlineData("Birds", "Dusty", 150, "GF", 409, 1204)]
    [InlineData("Birds", "NoSuchBird", 0, "SF", 404, 1205)]
    [InlineData("Nests", "Skye", 0, "SF", 404, 1206)]
    [InlineData("Birds", "Skye", 1500, "XF", 400, 1000)]
    [InlineData("Birds'; DELETE FROM players;--", "Skye", 0, "SF", 404, 1206)]
    public async Task Refused_purchases_change_nothing(string catalog, string item, long price, string currency, int status, int code)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        var answer = await backend.Client.PostAsync("v1/purchases", new { catalog, itemId = item, price, currency }, player.Ticket);

        Assert.Equal((status, code), (answer.StatusCode, answer.ErrorCode));
        // Status codes alone would miss a partial charge, so the three balances must equal the
        // starting values and the inventory must be empty.
        Assert.Equal(new Dictionary<string, long> { ["SF"] = 500, ["GF"] = 10, ["PF"] = 0 }, await backend.Client.BalancesAsync(player));
        Assert.Empty((await backend.Client.GetAsync("v1/inventory", player.Ticket)).Json.GetProperty("items").EnumerateArray());
    }

    /// <summary>
    /// A price of zero still goes through the normal purchase path, and the bundled currency is
    /// paid in the same step: 500 − 0 + 100 = 600.
    /// </summary>
    [SkippableFact]
    public async Task The_basic_silver_pack_is_free_and_bundles_silver()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        var answer = await backend.Client.PostAsync("v1/purchases", new { catalog = "DailyRewards", itemId = "BasicSilverPack", price = 0, currency = "SF" }, player.Ticket);

        Assert.Equal(600, answer.Json.GetProperty("balances").GetProperty("SF").GetInt64());
        await backend.Client.AssertLedgerMatchesBalancesAsync(player);
    }

    /// <summary>
    /// These member names and their casing are a contract with the client, so renaming one in the
    /// catalog answer breaks the reader.
    /// </summary>
    [SkippableFact]
    public async Task Catalogs_answer_with_the_members_the_game_reads()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        var daily = await backend.Client.GetAsync("v1/catalogs/DailyRewards", player.Ticket);
        var birds = await backend.Client.GetAsync("v1/catalogs/Birds", player.Ticket);

        var dailyItems = daily.Json.GetProperty("Items").EnumerateArray().ToList();
        Assert.Equal("Day1", dailyItems[0].GetProperty("ItemId").GetString());
        Assert.Equal(100, dailyItems[0].GetProperty("Bundle").GetProperty("Currencies").GetProperty("SF").GetInt64());
        // Days 4, 8 and 12 carry the chest tier in ItemClass, in ascending order. Single also
        // fails if a day is missing or listed twice.
        Assert.Equal(["SilverChest", "GoldChest", "PurpleChest"],
            new[] { "Day4", "Day8", "Day12" }.Select(id => dailyItems.Single(i => i.GetProperty("ItemId").GetString() == id).GetProperty("ItemClass").GetString()));
        var birdItems = birds.Json.GetProperty("Items").EnumerateArray().ToList();
        // The first tag of each bird must be its one-based position as text, so the catalog order
        // matters and reordering birds without retagging them fails.
        Assert.Equal(Enumerable.Range(1, birdItems.Count).Select(i => i.ToString()), birdItems.Select(b => b.GetProperty("Tags")[0].GetString()));
        // One price per bird means that the currency to pay with is never ambiguous.
        Assert.All(birdItems, b => Assert.Single(b.GetProperty("VirtualCurrencyPrices").EnumerateObject()));
    }

    /// <summary>
    /// Both limits are tested at the edge, and the order of the writes matters because each one
    /// builds on the keys left by those before it.
    /// </summary>
    [SkippableFact]
    public async Task Player_data_keeps_values_up_to_64_KiB_and_64_keys()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        // The largest accepted value is 65,536 characters. The letter a takes one byte in UTF-8,
        // so characters and bytes agree here.
        var largest = await backend.Client.PostAsync("v1/data/update", new { data = new Dictionary<string, string> { ["Big"] = new string('a', 64 * 1024) } }, player.Ticket);
        var tooBig = await backend.Client.PostAsync("v1/data/update", new { data = new Dictionary<string, string> { ["Big"] = new string('a', 64 * 1024 + 1) } }, player.Ticket);
        // A new account already holds CharsUnlocked, MapsData and EggBonusData. With Big that
        // makes 4 keys, and 60 more reach exactly 64.
        var fill = Enumerable.Range(0, 60).ToDictionary(i => "Key" + i, i => i.ToString());
        var filled = await backend.Client.PostAsync("v1/data/update", new { data = fill }, player.Ticket);
        var oneTooMany = await backend.Client.PostAsync("v1/data/update", new { data = new Dictionary<string, string> { ["Extra"] = "x" } }, player.Ticket);
        // At the full 64 keys, overwriting an existing key must still work, because it does not
        // raise the count.
        var overwrite = await backend.Client.PostAsync("v1/data/update", new { data = new Dictionary<string, string> { ["Key1"] = "changed" } }, player.Ticket);

        Assert.Equal(200, largest.StatusCode);
        Assert.Equal((400, 1209), (tooBig.StatusCode, tooBig.ErrorCode));
        Assert.Equal(200, filled.StatusCode);
        Assert.Equal(1209, oneTooMany.ErrorCode);
        Assert.Equal(200, overwrite.StatusCode);
        Assert.Null(await backend.Client.GetDataAsync(player, "Extra"));
        // The length also shows that the refused larger write left the earlier value in place.
        Assert.Equal(64 * 1024, (await backend.Client.GetDataAsync(player, "Big"))!.Length);
    }

    /// <summary>
    /// Known keys are checked for content, not just for size. EggBonusData takes 3 but not 4 or −1,
    /// mapQuests must hold strings, and CharsUnlocked cannot be used to unlock a bird that was not
    /// bought.
    /// </summary>
    [SkippableTheory]
    [InlineData("EggBonusData", "3", true)]
    [InlineData("EggBonusData", "4", false)]
    [InlineData("EggBonusData", "-1", false)]
    [InlineData("EggBonusData", "two", false)]
    [InlineData("CharsUnlocked", "20000000", true)]
    [InlineData("CharsUnlocked", "22000000", false)]
    [InlineData("CharsUnlocked", "2x000000", false)]
    [InlineData("MapsData", "{\"worlds\":[{\"mapQuests\":[\"155\"]}]}", true)]
    [InlineData("MapsData", "{\"worlds\":[{\"mapQuests\":[155]}]}", false)]
    [InlineData("MapsData", "not json", false)]
    [InlineData("CharactersData", "{\"characterDataList\":[]}", true)]
    [InlineData("CharactersData", "[]", false)]
    [InlineData("bad key!", "x", false)]
    public async Task The_game_keys_accept_only_what_the_game_can_hold(string key, string value, bool accepted)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        // The old value is read first so that a refused write can be shown to leave it alone. The
        // malformed key is skipped, since only the status of its write is of interest.
        var before = key == "bad key!" ? null : await backend.Client.GetDataAsync(player, key);

        var answer = await backend.Client.PostAsync("v1/data/update", new { data = new Dictionary<string, string> { [key] = value } }, player.Ticket);

        Assert.Equal(accepted ? 200 : 400, answer.StatusCode);
        if (key != "bad key!")
        {
            Assert.Equal(accepted ? value : before, await backend.Client.GetDataAsync(player, key));
        }
    }

    /// <summary>
    /// Ownership from a purchase wins over what the client sends, so an outdated or shortened save
    /// cannot take a bird away.
    /// </summary>
    [SkippableFact]
    public async Task A_bought_bird_stays_unlocked_when_the_client_writes_it_locked()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        await backend.Client.CallAsync(player, "AddSilverCurrency", new { featherAmount = 1000 });
        await backend.Client.PostAsync("v1/purchases", new { catalog = "Birds", itemId = "Skye", price = 1500, currency = "SF" }, player.Ticket);

        // The value 2 covers only the first bird and leaves out the position of the bought one.
        var write = await backend.Client.PostAsync("v1/data/update", new { data = new Dictionary<string, string> { ["CharsUnlocked"] = "2" } }, player.Ticket);

        // The write is answered with the merged value, so the client learns what was really stored
        // instead of seeing its own text echoed.
        Assert.Equal("22000000", write.Json.GetProperty("data").GetProperty("CharsUnlocked").GetString());
        Assert.Equal("22000000", await backend.Client.GetDataAsync(player, "CharsUnlocked"));
    }

    /// <summary>
    /// The starting data fixes the shape that other tests rely on, such as the three keys counted
    /// towards the limit of 64.
    /// </summary>
    [SkippableFact]
    public async Task A_new_account_starts_at_the_first_level_with_the_first_bird()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        var maps = JsonDocument.Parse((await backend.Client.GetDataAsync(player, "MapsData"))!).RootElement.GetProperty("worlds");

        Assert.Equal(5, maps.GetArrayLength());
        Assert.All(maps.EnumerateArray(), map => Assert.Equal(20, map.GetProperty("mapQuests").GetArrayLength()));
        Assert.Equal("555", maps[0].GetProperty("mapQuests")[0].GetString());
        // Five worlds of 20 quests make 100 entries. The first is 555, which leaves 99 at 000.
        Assert.Equal(99, maps.EnumerateArray().SelectMany(m => m.GetProperty("mapQuests").EnumerateArray()).Count(s => s.GetString() == "000"));
        Assert.Equal("20000000", await backend.Client.GetDataAsync(player, "CharsUnlocked"));
        Assert.Equal("0", await backend.Client.GetDataAsync(player, "EggBonusData"));
        // No roster is stored at the start, so CharactersData is null until the client writes it.
        Assert.Null(await backend.Client.GetDataAsync(player, "CharactersData"));
    }
}
