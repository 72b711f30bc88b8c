/*
 * Describes one catalog item and answers what it costs and what it bundles in a given currency; a
 * missing map counts as empty.
 */
namespace Korvalo.Backend.Economy;

/// <summary>An item of a catalog, with the member names the game reads.</summary>
public sealed record CatalogItem(
    string ItemId,
    string? ItemClass,
    string? DisplayName,
    IReadOnlyList<string>? Tags,
    IReadOnlyDictionary<string, long>? VirtualCurrencyPrices,
    CatalogBundle? Bundle)
{
    public long BundledAmount(string currency) =>
        Bundle?.Currencies is { } currencies && currencies.TryGetValue(currency, out var amount) ? amount : 0;

    public bool TryGetPrice(string currency, out long price)
    {
        // Set first because an item without prices never reaches TryGetValue, which would
        // otherwise assign the out parameter.
        price = 0;
        return VirtualCurrencyPrices is { } prices && prices.TryGetValue(currency, out price);
    }
}
