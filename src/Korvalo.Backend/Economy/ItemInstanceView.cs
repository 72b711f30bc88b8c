/*
 * Copies an item instance into the shape sent to the game. Each JSON name is pinned by an
 * attribute, so neither a serializer naming policy nor a renamed C# property changes what the game
 * reads.
 */
using System.Text.Json.Serialization;

namespace Korvalo.Backend.Economy;

/// <summary>An item instance as the game reads it (its member names are the game's).</summary>
public sealed record ItemInstanceView(
    [property: JsonPropertyName("InstanceId")] string InstanceId,
    [property: JsonPropertyName("ItemId")] string ItemId,
    [property: JsonPropertyName("Catalog")] string Catalog,
    [property: JsonPropertyName("ItemClass")] string? ItemClass,
    [property: JsonPropertyName("DisplayName")] string? DisplayName,
    [property: JsonPropertyName("Annotation")] string? Annotation,
    [property: JsonPropertyName("GrantedAt")] DateTimeOffset GrantedAt)
{
    public static ItemInstanceView From(ItemInstance item) =>
        new(item.InstanceId, item.ItemId, item.Catalog, item.ItemClass, item.DisplayName, item.Annotation, item.GrantedAt);
}
