using System.Text.Json;
using Korvalo.Game.Core;
using Korvalo.Game.Online;

namespace Korvalo.Game.Rewards;

/// <summary>
/// Reads the server's "DailyRewards" catalog into the calendar's days and a granted item into the
/// gifts it carried. The catalog is outside input: an item class the game does not know never throws,
/// it is shown by the feathers it bundles, and logged.
/// </summary>
public static class DailyGiftCatalog
{
    /// <summary>Fills each day of <paramref name="gifts"/> from the catalog; a day the catalog does not name keeps its own gift.</summary>
    public static void Fill(List<GiftType> gifts, IReadOnlyList<JsonElement> items)
    {
        for (int i = 0; i < gifts.Count; i++)
        {
            string id = "Day" + (i + 1);
            for (int k = 0; k < items.Count; k++)
            {
                var item = items[k];
                if (JsonRead.String(item, "ItemId") == id)
                {
                    gifts[i] = DayGift(item, id);
                    break;
                }
                // The chest days read as chests even when their own item is missing or comes later.
                if (ChestOfDay(i) is TypeOfGift chest)
                {
                    gifts[i] = new GiftType(chest, 1);
                    break;
                }
            }
        }
    }

    /// <summary>Days 4, 8 and 12 are the silver, gold and purple chests.</summary>
    public static TypeOfGift? ChestOfDay(int dayIndex) => dayIndex switch
    {
        3 => TypeOfGift.SilverChest,
        7 => TypeOfGift.GoldChest,
        11 => TypeOfGift.PurpleChest,
        _ => null,
    };

    private static GiftType DayGift(JsonElement item, string id)
    {
        string? itemClass = JsonRead.String(item, "ItemClass");
        bool known = GiftCodes.TryParse(itemClass, out var type);
        if (FirstCurrency(item) is (string code, int amount))
        {
            var paid = GiftCodes.OfCode(code);
            if (!known || type > TypeOfGift.PurpleCurrency)
            {
                if (!known) Log.Warning($"DailyRewards {id}: unknown gift class \"{itemClass}\"; shown as the {amount} {code} it bundles.");
                type = paid;
            }
            return new GiftType(type, amount);
        }
        if (known && type > TypeOfGift.PurpleCurrency) return new GiftType(type, 1);
        if (!known) Log.Warning($"DailyRewards {id}: unknown gift class \"{itemClass}\" with no feathers; shown as a new bird.");
        return new GiftType(TypeOfGift.NewBird, 1);
    }

    /// <summary>The first of silver, gold, purple the item's bundle pays, with its amount.</summary>
    public static (string Code, int Amount)? FirstCurrency(JsonElement item)
    {
        var currencies = JsonRead.Object(JsonRead.Object(item, "Bundle"), "Currencies");
        if (currencies is null) return null;
        foreach (var code in GiftCodes.CurrencyCodes)
            if (JsonRead.Int(currencies, code) is int amount && amount > 0) return (code, amount);
        return null;
    }

    /// <summary>
    /// The gifts a granted catalog item carried: every feather of its bundle, and the boost for the
    /// "MaxPower" and "MaxEnergy" items. Null when the item is not in the catalog the game holds.
    /// </summary>
    public static List<GiftType>? GiftsOfItem(string itemId, IReadOnlyList<JsonElement> items)
    {
        for (int k = 0; k < items.Count; k++)
        {
            if (JsonRead.String(items[k], "ItemId") != itemId) continue;
            var gifts = new List<GiftType>();
            var currencies = JsonRead.Object(JsonRead.Object(items[k], "Bundle"), "Currencies");
            foreach (var code in GiftCodes.CurrencyCodes)
                if (JsonRead.Int(currencies, code) is int amount && amount > 0) gifts.Add(new GiftType(GiftCodes.OfCode(code), amount));
            if (itemId == "MaxPower") gifts.Add(new GiftType(TypeOfGift.MaxPower, 1));
            if (itemId == "MaxEnergy") gifts.Add(new GiftType(TypeOfGift.MaxEnergy, 1));
            return gifts;
        }
        return null;
    }
}
