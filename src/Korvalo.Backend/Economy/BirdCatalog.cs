using System.Globalization;

namespace Korvalo.Backend.Economy;

/// <summary>Reading the "Birds" catalog: the first tag is the roster position + 1.</summary>
public static class BirdCatalog
{
    public static int RosterIndexOf(CatalogItem bird) =>
        bird.Tags is [var first, ..] && int.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out var tag) && tag >= 1
            ? tag - 1
            : throw new InvalidDataException($"bird {bird.ItemId} has no roster tag");

    /// <summary>The bird's single price: its currency and amount.</summary>
    public static (string Currency, long Price) PriceOf(CatalogItem bird)
    {
        foreach (var currency in new[] { Currencies.Purple, Currencies.Gold, Currencies.Silver })
        {
            if (bird.TryGetPrice(currency, out var price))
            {
                return (currency, price);
            }
        }

        throw new InvalidDataException($"bird {bird.ItemId} has no price");
    }
}
