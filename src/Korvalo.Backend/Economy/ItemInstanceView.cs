using System.Text.Json.Serialization;

namespace Korvalo.Backend.Economy;

/// <summary>An item instance as the game reads it (its member names are the game's).</summary>
public sealed record ItemInstanceView(
    [property: JsonPropertyName("ItemInstanceId")] string ItemInstanceId,
    [property: JsonPropertyName("ItemId")] string ItemId,
    [property: JsonPropertyName("CatalogVersion")] string CatalogVersion,
    [property: JsonPropertyName("ItemClass")] string? ItemClass,
    [property: JsonPropertyName("DisplayName")] string? DisplayName,
    [property: JsonPropertyName("Annotation")] string? Annotation,
    [property: JsonPropertyName("PurchaseDate")] DateTimeOffset PurchaseDate)
{
    public static ItemInstanceView From(ItemInstance item) =>
        new(item.ItemInstanceId, item.ItemId, item.CatalogVersion, item.ItemClass, item.DisplayName, item.Annotation, item.PurchaseDate);
}
