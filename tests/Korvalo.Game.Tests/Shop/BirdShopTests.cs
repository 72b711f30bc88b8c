/*
 * Buys birds through BirdUnlockSystem against scripted server replies or a shop that holds its
 * answer, and also checks the catalog price reader and the card filter. A purchase test sets the
 * reply, calls MakePurchase and then reads the results from the shared fixture: ownership,
 * balances, the warning text and the TryingToUnlock flag. The bird's index drives the unlock,
 * while its item id is what the server is asked for.
 */
using System.Text.Json;
using Korvalo.Engine.Platform;
using Korvalo.Game.Menu;
using Korvalo.Game.Menu.Birds;
using Korvalo.Game.Menu.Upgrades;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;
using Korvalo.Game.Tests.Online;

namespace Korvalo.Game.Tests.Shop;

public sealed class BirdShopTests : ShopTest
{
    /// <summary>
    /// The reply states the balances left after the purchase, not the amount spent, so the client's
    /// PF balance of 0 comes straight from here.
    /// </summary>
    private static BackendReply Bought(string id, long sf, long gf, long pf) => BackendReply.Success(JsonSerializer.Serialize(new
    {
        items = new[] { new { ItemId = id, Catalog = "Birds" } },
        balances = new Dictionary<string, long> { ["SF"] = sf, ["GF"] = gf, ["PF"] = pf },
    }));

    [Fact]
    public void APurpleBirdIsBoughtWithPurpleFeathersAndUnlockedAfterTheAnswer()
    {
        Purchases = _ => Bought("Storm", 500, 10, 0);
        // Starts at -1, which is no bird's index, so an event that never fires cannot pass for an
        // unlock.
        int unlocked = -1;
        Unlock.Unlocked += id => unlocked = id;

        // Tier 2 is what selects the PF currency checked in the request below.
        Assert.True(Unlock.MakePurchase(5, "Storm", 40, tier: 2));

        var call = JsonDocument.Parse(Server.Calls.Single(c => c.Path == "v1/purchases").Json!).RootElement;
        Assert.Equal("PF", call.GetProperty("currency").GetString());
        Assert.Equal("Storm", call.GetProperty("itemId").GetString());
        Assert.Equal(40, call.GetProperty("price").GetInt32());
        Assert.Equal(5, unlocked);
        Assert.True(BirdUnlockSystem.IsSelectable(5));
        Assert.Equal(0, Backend.Balances["PF"]);
        Assert.False(Unlock.TryingToUnlock);
    }

    /// <summary>
    /// Code 1216 is the one refusal that leaves the bird selectable: the server says it is already
    /// owned, so it unlocks without a charge. In each case the balance stays at 500 and the busy
    /// flag is released for another try.
    /// </summary>
    [Theory]
    [InlineData(1204, false, ShopTexts.NotEnoughFeathers)]
    [InlineData(1207, false, ShopTexts.PriceChanged)]
    [InlineData(1299, false, ShopTexts.NoConnection)]
    [InlineData(1216, true, ShopTexts.AlreadyOwned)]
    public void ARefusedPurchaseSaysWhyAndTakesNothing(int code, bool ownedAfter, string reason)
    {
        Purchases = _ => FakeBackendTransport.Error(code, 409);

        Unlock.MakePurchase(1, "Skye", 1500, tier: 0);

        Assert.Equal(ownedAfter, BirdUnlockSystem.IsSelectable(1));
        Assert.Equal(reason, Warning.Text);
        Assert.Equal(500, Backend.Balances["SF"]);
        Assert.False(Unlock.TryingToUnlock);
    }

    [Fact]
    public void TwoQuickPressesMakeOnePurchase()
    {
        var pending = new List<Action>();
        // SlowShop queues its answer, so the second press arrives while the first is still open
        // and is refused without reaching the shop. Delivering the answer frees the system, and
        // the same purchase of bird 2 is then accepted.
        Unlock.shop = new SlowShop(Backend, pending);

        Assert.True(Unlock.MakePurchase(1, "Skye", 1500, 0));
        Assert.False(Unlock.MakePurchase(2, "Pip", 3000, 0));

        Assert.Single(pending);
        pending[0]();
        Assert.True(Unlock.MakePurchase(2, "Pip", 3000, 0));
    }

    [Fact]
    public void CatalogPricesGoToTheirBirdsAndBadTagsAreSkipped()
    {
        // Tags count from one, so "2" becomes index 1 and "7" becomes index 6. A word, a missing
        // tag and "0" give no entry, and Luna's PF price is taken over its GF price. The expected
        // list ends with Luna: neither Free, which has no prices, nor After behind it appears.
        var body = JsonDocument.Parse("""
            {"Items":[
              {"ItemId":"Skye","Tags":["2"],"VirtualCurrencyPrices":{"SF":1600}},
              {"ItemId":"Odd","Tags":["two"],"VirtualCurrencyPrices":{"SF":5}},
              {"ItemId":"NoTag","VirtualCurrencyPrices":{"GF":5}},
              {"ItemId":"Zero","Tags":["0"],"VirtualCurrencyPrices":{"GF":5}},
              {"ItemId":"Luna","Tags":["7"],"VirtualCurrencyPrices":{"PF":90,"GF":3}},
              {"ItemId":"Free","Tags":["3"]},
              {"ItemId":"After","Tags":["4"],"VirtualCurrencyPrices":{"GF":1}}]}
            """).RootElement;

        var prices = BackendController.BirdPrices(body);

        Assert.Equal(new[] { (1, 1600, "SF"), (6, 90, "PF") }, prices);
    }

    [Fact]
    public void PressingTheGoldFilterTwiceShowsEveryCardAgain()
    {
        var list = new GameObject("Nest").AddComponent<CardList>();
        for (int i = 0; i < 4; i++)
        {
            var card = new GameObject("Card" + i).AddComponent<CardDisplay>();
            card.charIndex = i;
            // Tiers run 0, 1, 2, 0 and only the last card is new, so tier 1 leaves card 1 and the
            // new filter leaves card 3.
            card.tier = i % 3;
            card.isNew = i == 3;
            list.allCards.Add(card);
        }

        list.SortTiers(1);
        Assert.Equal(new[] { false, true, false, false }, list.allCards.Select(c => c.gameObject.activeSelf));
        // Choosing the tier already filtered by switches the filter off.
        list.SortTiers(1);
        Assert.All(list.allCards, c => Assert.True(c.gameObject.activeSelf));
        list.SetNew();
        Assert.Equal(new[] { false, false, false, true }, list.allCards.Select(c => c.gameObject.activeSelf));
    }
}
