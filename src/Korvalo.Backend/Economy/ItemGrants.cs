/*
 * Builds an item instance from a catalog item and adds it through the player's transaction,
 * without checking whether the player already has one.
 */
using System.Security.Cryptography;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.Economy;

/// <summary>Puts a catalog item into a player's inventory.</summary>
public static class ItemGrants
{
    public static async Task<ItemInstance> GrantAsync(IPlayerTransaction transaction, string catalog, CatalogItem item, string? annotation = null)
    {
        // Twelve random bytes become an id of 24 hex characters.
        var instance = new ItemInstance(Convert.ToHexString(RandomNumberGenerator.GetBytes(12)), item.ItemId, catalog,
            item.ItemClass, item.DisplayName, annotation, transaction.Now);
        await transaction.AddItemAsync(instance);
        return instance;
    }
}
