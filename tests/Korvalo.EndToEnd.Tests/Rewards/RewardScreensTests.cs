/*
 * Drives the calendar, the chest shop, the bonus cards and the ad ladder through a RewardsGame,
 * and compares what the screen shows with the ledger and balances that ServerView reads from the
 * server. A test presses a button or calls a screen's method, then lets the game run with Frames,
 * Until or Settle, because answers and animations only arrive as frames pass. Many actions are
 * made twice in a row, and the ledger must then hold a single entry. The helpers at the end open a
 * screen and wait for its first server answers, so a test starts from a settled state.
 */
using Korvalo.Game.Online;
using Korvalo.Game.Rewards;

namespace Korvalo.EndToEnd.Tests.Rewards;

/// <summary>
/// The reward screens played like a player plays them, against the game's own backend service: what
/// each claim shows is checked against the server's ledger, and nothing is granted twice.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RewardScreensTests
{
    /// <summary>A little before midnight on the server: the next server day is two minutes away.</summary>
    private static readonly DateTimeOffset LateEvening = new(2026, 12, 23, 23, 58, 0, TimeSpan.Zero);

    [Fact]
    public void DayOneOfTheCalendarIsGrantedOnceAndTheServersNextDayOpensDayTwo()
    {
        using var game = new RewardsGame(LateEvening);
        var calendar = OpenCalendar(game);
        var dayOne = calendar.allCards[0];

        // Pressed twice before the server answered: one claim is sent.
        dayOne.OpenClaimPanel();
        dayOne.OpenClaimPanel();
        ClaimWhatComesOut(game);

        var (ledger, balances) = game.ServerView();
        Assert.Single(ledger, e => e.Reason == "daily reward Day1");
        // The player held 500 silver feathers before, and day one pays 100.
        Assert.Equal(500 + 100, balances["SF"]);
        Assert.Equal(balances["SF"], game.Menu.ForLuls);
        Assert.Equal(1, game.Profile.RewardDayClaimed);

        // The same day again: the card is claimed, the press says so and sends nothing.
        dayOne.OpenClaimPanel();
        game.Settle();
        Assert.Contains("already claimed", calendar.status!.text);
        // The prefix matches a grant for any day, so a second claim booked under another day's
        // name would fail here too.
        Assert.Single(game.ServerView().Ledger, e => e.Reason.StartsWith("daily reward", StringComparison.Ordinal));

        // Midnight passes on the server only; opening the calendar again reads the server's new day.
        game.Clock.MoveOn(TimeSpan.FromMinutes(3));
        // The server's clock now reads 00:01 on the next day, but the open calendar still shows
        // the old one; it has to be closed and opened again to check in.
        Korvalo.Game.Menu.MenuPanels.Instance!.Close("DailyRewards");
        calendar = OpenCalendar(game);
        Assert.Equal(2, game.Profile.LoginStreak);
        // The streak counts days from 1 while currentDay is an index from 0, so day two is streak
        // 2, currentDay 1 and allCards[1].
        Assert.Equal(1, calendar.currentDay);
        calendar.allCards[1].OpenClaimPanel();
        ClaimWhatComesOut(game);

        (ledger, balances) = game.ServerView();
        Assert.Single(ledger, e => e.Reason == "daily reward Day1");
        Assert.Single(ledger, e => e.Reason == "daily reward Day2");
        // The 10 gold feathers a new player has, plus the 5 of day two.
        Assert.Equal(10 + 5, balances["GF"]);
        Assert.Equal(balances["GF"], game.Menu.AlohaMate);
    }

    [Fact]
    public void AServerRefusalOfAStaleClaimSaysWhatHappenedAndGrantsNothing()
    {
        using var game = new RewardsGame(LateEvening);
        var calendar = OpenCalendar(game);
        // Behind this screen's back the day is claimed (another device): the card still looks open here.
        Assert.Contains("Granted Day1", game.CallFunction("RewardItemDaily", new { currentDay = 1 }));
        calendar.allCards[0].OpenClaimPanel();
        game.Settle();

        Assert.Contains("already claimed", calendar.status!.text);
        Assert.Single(game.ServerView().Ledger, e => e.Reason == "daily reward Day1");
        Assert.False(game.Object<RewardGenerator>().panel!.activeSelf);
        // The profile ends at day 1 although this screen's own claim was refused, so it agrees
        // with the server again.
        Assert.Equal(1, game.Profile.RewardDayClaimed);
    }

    [Fact]
    public void ACatalogNamingAnUnknownGiftKindStillShowsAndPaysTheDay()
    {
        string catalog = File.ReadAllText(ShippedCatalog())
            .Replace("\"ItemId\": \"Day1\", \"ItemClass\": \"SilverCurrency\"", "\"ItemId\": \"Day1\", \"ItemClass\": \"Moonbeams\"");
        // Replace returns the text unchanged when it finds no match, so this check keeps the test
        // from running on an unaltered catalog after the shipped file's wording or spacing
        // changes.
        Assert.Contains("Moonbeams", catalog);
        using var game = new RewardsGame(LateEvening, dailyCatalog: catalog);
        var calendar = OpenCalendar(game);

        // The unknown class falls back to silver feathers and the amount from the catalog is kept;
        // the log names the class that was not understood.
        Assert.Equal(Korvalo.Game.Core.TypeOfGift.SilverCurrency, calendar.gifts[0].giftType);
        Assert.Equal(100, calendar.gifts[0].amount);
        Assert.Contains(game.LogLines.Messages, m => m.Contains("unknown gift class \"Moonbeams\""));
        calendar.allCards[0].OpenClaimPanel();
        ClaimWhatComesOut(game);

        var (ledger, balances) = game.ServerView();
        Assert.Single(ledger, e => e.Reason == "daily reward Day1");
        Assert.Equal(balances["SF"], game.Menu.ForLuls);
    }

    [Fact]
    public void AShopChestIsPaidOnTheServerAndOpensWithTheServersContents()
    {
        using var game = new RewardsGame(LateEvening);
        var shop = OpenShop(game);

        // A new player's 10 gold do not buy the silver chest: nothing is sent.
        shop.BuySilverChest();
        Assert.Contains("Not enough gold feathers", shop.status!.text);
        EarnGold(game, 50);
        EarnGold(game, 50);
        // 10 at the start and twice 50 earned, enough for two silver chests, so a second charge
        // would not be stopped by a lack of gold.
        Assert.Equal(110, game.Backend.Balances["GF"]);

        shop.BuySilverChest();
        shop.BuySilverChest();
        var claim = game.Object<RewardGenerator>();
        game.Until(() => claim.ReadyToClaim, "the chest's cards");
        // The gifts are listed while the cards are up and before the claim, so the ledger is
        // compared with what the player was shown.
        var shown = claim.allRewards.Select(c => c.selectedGift).ToList();
        claim.Claim();
        game.Settle();

        var (ledger, balances) = game.ServerView();
        // Two presses on the chest must lead to one charge of 50.
        Assert.Single(ledger, e => e.Currency == "GF" && e.Delta == -50);
        var chest = ledger.Where(e => e.Reason == "shop chest tier 0").ToList();
        Assert.NotEmpty(chest);
        // Every feather card shown is what the server granted, and the counters end on the server's balances.
        foreach (var gift in shown.Where(g => g.IsCurrency))
            Assert.Contains(chest, e => e.Currency == GiftCodes.CodeOf(gift.giftType) && e.Delta == gift.amount);
        Assert.Equal(balances["SF"], game.Menu.ForLuls);
        Assert.Equal(balances["GF"], game.Menu.AlohaMate);
        // A shop chest is no calendar day: the next calendar claim still asks for day 1.
        Assert.Equal(0, game.Profile.RewardDayClaimed);
        // 110 less the price leaves 60, and gold found in the chest comes on top: a chest with 5
        // gold feathers would end at 65.
        Assert.Equal(110 - 50 + chest.Where(e => e.Currency == "GF").Sum(e => e.Delta), balances["GF"]);
    }

    [Fact]
    public void AChestTheServerWillNotChargeForOpensNothingAndCostsNothing()
    {
        using var game = new RewardsGame(LateEvening);
        EarnGold(game, 50);
        EarnGold(game, 50);
        var shop = OpenShop(game);
        // The feathers leave on another device: this screen still shows 110 gold.
        game.CallFunction("SubtractGoldCurrency", new { featherAmount = 100 });
        // The call went straight to the server, so the client's own copy of the balance is out of
        // date. That lets the purchase pass the shop's local check and reach the server, which has
        // only 10 left.
        Assert.Equal(110, game.Backend.Balances["GF"]);

        shop.BuySilverChest();
        game.Settle();

        Assert.Contains("do not have 50 gold feathers", shop.status!.text);
        var (ledger, balances) = game.ServerView();
        Assert.DoesNotContain(ledger, e => e.Reason.StartsWith("shop chest", StringComparison.Ordinal));
        Assert.Equal(10, balances["GF"]);
        Assert.False(game.Object<RewardGenerator>().panel!.activeSelf);
        // Tier 0 is the silver chest, so "nothing paid" needs a value outside the tiers.
        Assert.Equal(-1, shop.PaidTier);
    }

    [Fact]
    public void ABonusCardPickedWithAnEggPaysItsGiftOnce()
    {
        using var game = new RewardsGame(LateEvening);
        game.Press("BonusCardsButton");
        var table = game.Object<BonusGenerator>();
        game.Frames(3);

        // Without an egg a card cannot be picked.
        table.spawned[0].ActivateCard();
        Assert.Contains("need a bonus egg", table.status!.text);
        Assert.False(table.CardSelected);

        bool stored = false;
        game.Backend.AddBonusEgg(ok => stored = ok);
        // The callback sets the flag only on success, so the wait does not end on a refused egg.
        game.Until(() => stored, "the egg on the server");
        Assert.Equal("1", game.ServerData(BackendController.EggsKey));

        // A table can also hold gifts that are not feathers; a currency gift is picked because the
        // ledger and the counters below can only be checked for one.
        var card = table.spawned.First(c => c.Gift.IsCurrency);
        var gift = card.Gift;
        card.ActivateCard();
        game.Until(() => table.claimBtn!.gameObject.activeSelf, "the picked card's flip");
        Assert.True(card.FaceUp);
        // The egg is spent on the server by the pick itself, before the gift is claimed.
        Assert.Equal("0", game.ServerData(BackendController.EggsKey));
        table.ClaimReward();
        table.ClaimReward();
        game.Settle();

        var (ledger, balances) = game.ServerView();
        string code = GiftCodes.CodeOf(gift.giftType);
        // Two claims in a row must book one grant. The prefix covers the add function of whichever
        // currency the card held.
        Assert.Single(ledger, e => e.Reason.StartsWith("function Add", StringComparison.Ordinal));
        Assert.Single(ledger, e => e.Currency == code && e.Delta == gift.amount);
        Assert.Equal(balances[code], code == "SF" ? game.Menu.ForLuls : code == "GF" ? game.Menu.AlohaMate : game.Menu.WithoutLuls);
        // The table deals itself anew after a claim, and only then is it free for another pick.
        game.Until(() => !table.shuffleCalled, "the reshuffle");
        Assert.False(table.CardSelected);
        Assert.Equal(0, game.Profile.BonusEgg);
    }

    [Fact]
    public void TheAdLadderPaysItsFirstStepOnceTheVideoWasWatched()
    {
        using var game = new RewardsGame(LateEvening);
        OpenCalendar(game);
        var ladder = game.Object<ButtonsRewards>();
        var first = ladder.btnsNextReward[0]!;

        // A video closed early pays nothing.
        first.onClick.Invoke();
        game.Video.End(watched: false);
        Assert.Equal(ButtonsRewards.WatchText, ladder.labels[0]!.text);

        first.onClick.Invoke();
        game.Video.End(watched: true);
        Assert.Equal(ButtonsRewards.ClaimText, ladder.labels[0]!.text);
        // The same button changes its role: it opened the video before, and now that its label
        // offers the claim, a press collects the gift. The second press must not pay again.
        first.onClick.Invoke();
        first.onClick.Invoke();
        game.Settle();

        // One entry for the video closed early and one for the video watched; the two claim
        // presses started no further video.
        Assert.Equal(new[] { ButtonsRewards.Placement, ButtonsRewards.Placement }, game.Video.Shown);
        Assert.Equal(ButtonsRewards.ClaimedText, ladder.labels[0]!.text);
        Assert.Equal(1, ladder.NextIndex);
        var (ledger, balances) = game.ServerView();
        Assert.Single(ledger, e => e.Reason == "function AddSilverCurrency");
        Assert.Single(ledger, e => e.Currency == "SF" && e.Delta == ladder.silverRewardAmount[0]);
        Assert.Equal(balances["SF"], game.Menu.ForLuls);
        Assert.True(ladder.btnsNextReward[1]!.interactable);
    }

    /// <summary>The server's shipped calendar catalog, from the source tree.</summary>
    private static string ShippedCatalog()
    {
        // Climbs from the test binaries' folder towards the root and takes the first ancestor that
        // holds the catalog, so the tests must run from somewhere inside the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "Korvalo.Backend", "Data", "Catalogs", "DailyRewards.json");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("the shipped DailyRewards catalog");
    }

    private static GiftCardList OpenCalendar(RewardsGame game)
    {
        game.Press("DailyRewardsButton");
        game.Frames(2);
        var calendar = game.Object<GiftCardList>();
        // An idle backend alone could also mean that nothing has been asked yet; the loaded
        // catalog and a streak above 0 show on a first opening that the answers have arrived.
        game.Until(() => calendar.allCards.Count == 12 && !game.Backend.HasWorkInFlight && game.Backend.catalogItems.Count > 0 && game.Profile.LoginStreak > 0, "the calendar's check-in");
        game.Frames(2);
        return calendar;
    }

    private static ShopScript OpenShop(RewardsGame game)
    {
        game.Press("ChestShopButton");
        game.Frames(2);
        game.Until(() => !game.Backend.HasWorkInFlight, "the shop's balance check");
        return game.Object<ShopScript>();
    }

    private static void ClaimWhatComesOut(RewardsGame game)
    {
        var claim = game.Object<RewardGenerator>();
        game.Until(() => claim.ReadyToClaim, "the claim panel's cards");
        // The second press comes while the first claim is under way; the callers' ledger checks
        // would show a double grant.
        claim.Claim();
        claim.Claim();
        // The gifts are on their way to the counters, and are paid as they land.
        Assert.True(game.Object<RewardFlight>().InFlight > 0);
        game.Settle();
        Assert.False(claim.panel!.activeSelf);
    }

    private static void EarnGold(RewardsGame game, int amount)
    {
        // The starting error stands for "no answer yet". The callback replaces it with null on
        // success or with an error that has a message on refusal, so the wait ends either way and
        // the assertion tells them apart.
        BackendError? refusal = new BackendError();
        game.Backend.ChangeCurrencyConfirmed(BackendController.Gold, amount, e => refusal = e);
        game.Until(() => refusal is null || refusal.ErrorMessage.Length > 0, "the gold on the server");
        Assert.Null(refusal);
        // The menu's counter is raised separately, and only after the server has agreed to the
        // gold.
        game.Menu.AddGold(amount);
    }
}
