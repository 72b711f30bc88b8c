/*
 * Loads the built-in catalogs in the constructor and answers lookups from memory afterwards. Load
 * picks the override file or the embedded resource, parses it and hands it to Validate, so a bad
 * file throws while the store is being built. Get and GetItem turn an unknown catalog or item into
 * a BackendException, so callers need no null check.
 */
using System.Reflection;
using System.Text.Json;
using Korvalo.Backend.Core;

namespace Korvalo.Backend.Economy;

/// <summary>
/// The catalogs, read once at start from the server's data files: the built-in files, each
/// replaceable by a file of the same name in the data folder's "catalogs" directory.
/// </summary>
public sealed class CatalogStore
{
    private static readonly string[] BuiltIn = [CatalogNames.DailyRewards, CatalogNames.Birds];
    private readonly Dictionary<string, Catalog> catalogs = new(StringComparer.Ordinal);

    public CatalogStore(string? overrideDirectory)
    {
        foreach (var name in BuiltIn)
        {
            catalogs[name] = Load(name, overrideDirectory);
        }
    }

    /// <summary>
    /// Follows the loaded file: an override with more or fewer birds changes the count that the
    /// bird unlock code is given.
    /// </summary>
    public int BirdCount => catalogs[CatalogNames.Birds].Items.Count;

    public Catalog Get(string? name)
    {
        if (name is null || !catalogs.TryGetValue(name, out var catalog))
        {
            throw new BackendException(ErrorCode.CatalogNotFound, "Catalog not found");
        }

        return catalog;
    }

    public CatalogItem GetItem(string catalogName, string? itemId) =>
        Get(catalogName).Find(itemId ?? string.Empty) ?? throw new BackendException(ErrorCode.ItemNotFound, "Item not found in catalog");

    private static Catalog Load(string name, string? overrideDirectory)
    {
        var file = overrideDirectory is null ? null : Path.Combine(overrideDirectory, name + ".json");
        // An override replaces the whole built-in catalog; the two are not merged.
        using var stream = file is not null && File.Exists(file)
            ? File.OpenRead(file)
            : Assembly.GetExecutingAssembly().GetManifestResourceStream($"Korvalo.Backend.Catalogs.{name}.json")
              ?? throw new InvalidOperationException($"built-in catalog {name} is missing");
        var catalog = JsonSerializer.Deserialize<Catalog>(stream) ?? throw new InvalidDataException($"catalog {name} is empty");
        Validate(catalog, name);
        return catalog;
    }

    private static void Validate(Catalog catalog, string name)
    {
        if (catalog.Name != name)
        {
            throw new InvalidDataException($"catalog file {name} holds catalog {catalog.Name}");
        }

        // Ids must be unique because Find returns the first match and would hide a second item
        // with the same id.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in catalog.Items)
        {
            if (!ids.Add(item.ItemId) || !AmountsValid(item.VirtualCurrencyPrices) || !AmountsValid(item.Bundle?.Currencies))
            {
                throw new InvalidDataException($"catalog {name}: item {item.ItemId} is duplicated or has a bad price or bundle");
            }
        }
    }

    /// <summary>
    /// A missing map and a zero amount pass. A negative price must fail because a purchase applies
    /// the price negated, which would turn the charge into a credit.
    /// </summary>
    private static bool AmountsValid(IReadOnlyDictionary<string, long>? amounts) =>
        amounts is null || amounts.All(pair => Currencies.IsKnown(pair.Key) && pair.Value >= 0);
}
