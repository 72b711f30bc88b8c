namespace Korvalo.Backend.Economy;

/// <summary>An item granted to a player; the names are those the game reads.</summary>
public sealed record ItemInstance(
    string InstanceId,
    string ItemId,
    string Catalog,
    string? ItemClass,
    string? DisplayName,
    string? Annotation,
    DateTimeOffset GrantedAt);
