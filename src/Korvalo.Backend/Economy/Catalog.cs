/*
 * Holds a named list of items and finds one by a linear scan, matching the id exactly, case
 * included.
 */
using System.Text.Json.Serialization;

namespace Korvalo.Backend.Economy;

public sealed record Catalog([property: JsonPropertyName("Catalog")] string Name, IReadOnlyList<CatalogItem> Items)
{
    public CatalogItem? Find(string itemId)
    {
        foreach (var item in Items)
        {
            if (item.ItemId == itemId)
            {
                return item;
            }
        }

        return null;
    }
}
