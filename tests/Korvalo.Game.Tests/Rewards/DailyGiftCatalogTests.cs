/*
 * Tests how catalog items, read as JSON, turn into daily gifts. `Fill` overwrites entries of a
 * twelve-day list in place, with item "DayN" going to index N − 1, while `GiftsOfItem` looks up a
 * single item and returns what it pays. The helpers supply the parsed items and a list of plain
 * silver days, against which a change stands out.
 */
using System.Text.Json;
using Korvalo.Game.Core;
using Korvalo.Game.Rewards;

namespace Korvalo.Game.Tests.Rewards;

public sealed class DailyGiftCatalogTests : GameTest
{
    /// <summary>
    /// Cloned elements carry their own data and do not depend on the parsed document staying alive.
    /// </summary>
    private static List<JsonElement> Items(string json) => JsonDocument.Parse(json).RootElement.EnumerateArray().Select(e => e.Clone()).ToList();

    private static List<GiftType> TwelveSilverDays() => Enumerable.Range(0, 12).Select(_ => new GiftType(TypeOfGift.SilverCurrency, 1)).ToList();

    [Fact]
    public void ChestDaysAreChestsEvenWhenTheirItemsComeLaterAndABundleSetsTheAmount()
    {
        var gifts = TwelveSilverDays();
        DailyGiftCatalog.Fill(gifts, Items("""
            [{"ItemId":"Day5","ItemClass":"GoldCurrency","Bundle":{"Currencies":{"GF":50}}},
             {"ItemId":"Day4","ItemClass":"SilverCurrency","Bundle":{"Currencies":{"SF":10}}}]
            """));

        // Indexes 3, 7 and 11 are days 4, 8 and 12. Day 4 is a chest although its item says silver
        // and comes after day 5, and days 8 and 12 are chests with no item at all.
        Assert.Equal(TypeOfGift.SilverChest, gifts[3].giftType);
        Assert.Equal(TypeOfGift.GoldChest, gifts[7].giftType);
        Assert.Equal(TypeOfGift.PurpleChest, gifts[11].giftType);
        Assert.Equal(TypeOfGift.GoldCurrency, gifts[4].giftType);
        Assert.Equal(50, gifts[4].amount);
        // A day the catalog does not name keeps the scene's gift.
        Assert.Equal(new GiftType(TypeOfGift.SilverCurrency, 1).ToString(), gifts[1].ToString());
    }

    /// <summary>
    /// An unknown class, or a number written as text, falls back to the currency in the bundle: PF
    /// 3 shows as 3 purple. A known class without a bundle counts as 1, and a null class with no
    /// bundle becomes one new bird. The chest class on day 1, which is no chest day, shows the 4
    /// gold it pays.
    /// </summary>
    [Theory]
    [InlineData("""{"ItemId":"Day1","ItemClass":"Moonbeams","Bundle":{"Currencies":{"PF":3}}}""", TypeOfGift.PurpleCurrency, 3)]
    [InlineData("""{"ItemId":"Day1","ItemClass":"7","Bundle":{"Currencies":{"SF":20}}}""", TypeOfGift.SilverCurrency, 20)]
    [InlineData("""{"ItemId":"Day1","ItemClass":"MaxEnergy"}""", TypeOfGift.MaxEnergy, 1)]
    [InlineData("""{"ItemId":"Day1","ItemClass":null}""", TypeOfGift.NewBird, 1)]
    [InlineData("""{"ItemId":"Day1","ItemClass":"GoldChest","Bundle":{"Currencies":{"GF":4}}}""", TypeOfGift.GoldCurrency, 4)]
    public void AClassTheGameDoesNotKnowNeverThrowsAndShowsWhatTheDayPays(string item, TypeOfGift shown, int amount)
    {
        var gifts = TwelveSilverDays();
        DailyGiftCatalog.Fill(gifts, Items("[" + item + "]"));
        Assert.Equal(shown, gifts[0].giftType);
        Assert.Equal(amount, gifts[0].amount);
    }

    [Fact]
    public void AGrantedItemOutsideTheCatalogIsNotKnownAndABundlePaysEveryCurrency()
    {
        var items = Items("""[{"ItemId":"Pack","Bundle":{"Currencies":{"SF":100,"GF":2}}},{"ItemId":"MaxPower"}]""");
        // Null means the catalog has no such item, so callers must tell it apart from a list of
        // gifts. A bundle gives one gift per currency in catalog order, and an item with neither
        // class nor bundle is read from its id.
        Assert.Null(DailyGiftCatalog.GiftsOfItem("Nope", items));
        Assert.Equal(new[] { "100 SilverCurrency", "2 GoldCurrency" }, DailyGiftCatalog.GiftsOfItem("Pack", items)!.Select(g => g.ToString()));
        Assert.Equal(TypeOfGift.MaxPower, Assert.Single(DailyGiftCatalog.GiftsOfItem("MaxPower", items)!).giftType);
    }
}
