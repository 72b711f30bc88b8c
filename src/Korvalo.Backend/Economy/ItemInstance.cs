namespace Korvalo.Backend.Economy;

/// <summary>An item granted to a player; the names are those the game reads.</summary>
public sealed record ItemInstance(
    string ItemInstanceId,
    string ItemId,
    string CatalogVersion,
    string? ItemClass,
    string? DisplayName,
    string? Annotation,
    DateTimeOffset PurchaseDate);
