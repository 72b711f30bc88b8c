namespace Korvalo.Backend.Economy;

/// <summary>What buying or being granted an item adds besides the item itself.</summary>
public sealed record CatalogBundle(IReadOnlyDictionary<string, long>? Currencies);
