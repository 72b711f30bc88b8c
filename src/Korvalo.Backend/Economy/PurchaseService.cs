/*
 * Sells one catalog item to a player. PurchaseAsync checks currency, item and price before a
 * transaction starts, then passes ApplyAsync to EconomyTransactions, which returns the stored
 * answer instead of running it when the request id was already applied. ApplyAsync checks bird
 * ownership, applies charge and bundle as one change set, and then grants the item and unlocks the
 * bird.
 */
using Korvalo.Backend.Core;
using Korvalo.Backend.Data;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.Economy;

/// <summary>
/// Catalog purchases. The price comes from the catalog; the client's price must match it (a
/// stale client is told so rather than charged another amount). Charge, bundle and item go in
/// one transaction; a bird also gets its unlock digit.
/// </summary>
public sealed class PurchaseService(CatalogStore catalogs, EconomyTransactions transactions, BackendSettings settings)
{
    public Task<PurchaseResult> PurchaseAsync(string playerId, string catalogName, string itemId, long price, string currency, string? requestId, CancellationToken cancellationToken = default)
    {
        if (!Currencies.IsKnown(currency))
        {
            throw BackendException.InvalidField("currency", "must be SF, GF or PF");
        }

        var item = catalogs.GetItem(catalogName, itemId);
        if (!item.TryGetPrice(currency, out var catalogPrice))
        {
            throw new BackendException(ErrorCode.ItemNotFound, $"The item is not sold for {currency}");
        }

        if (price != catalogPrice)
        {
            throw new BackendException(ErrorCode.PriceMismatch, "The price does not match the catalog",
                new Dictionary<string, string[]> { ["price"] = [$"the catalog price is {catalogPrice}"] });
        }

        // The call text names item, price and currency, so reusing a request id for a different
        // purchase is refused as a conflict.
        return transactions.RunAsync(playerId, $"purchase {catalogName}/{item.ItemId} {catalogPrice} {currency}", requestId, transaction =>
            ApplyAsync(transaction, catalogName, item, currency, catalogPrice, requestId), cancellationToken);
    }

    private async Task<PurchaseResult> ApplyAsync(IPlayerTransaction transaction, string catalogName, CatalogItem item, string currency, long price, string? requestId)
    {
        // The value -1 marks an item that is not a bird and skips the unlock further down.
        var birdIndex = catalogName == CatalogNames.Birds ? await CheckBirdNotOwnedAsync(transaction, item) : -1;
        var changes = new List<BalanceChange> { new(currency, -price) };
        foreach (var code in Currencies.All)
        {
            var bundled = item.BundledAmount(code);
            if (bundled > 0)
            {
                // A bundle that comes with a free item counts as earnings and is held to the
                // per-call and daily limits; one that was paid for does not count.
                if (price == 0)
                {
                    await DailyEarnings.ChargeAsync(transaction, settings.Earning, code, bundled);
                }

                changes.Add(new BalanceChange(code, bundled));
            }
        }

        // The wallet judges the net result, so a bundle can help cover its own price: with a
        // balance of 80, a price of 100 and 30 bundled in the same currency, the purchase passes
        // and leaves 10.
        var balances = await Wallet.ApplyAsync(transaction, changes, $"purchase {catalogName}/{item.ItemId}", requestId);
        var instance = await ItemGrants.GrantAsync(transaction, catalogName, item);
        if (birdIndex >= 0)
        {
            await BirdUnlocks.UnlockAsync(transaction, birdIndex, catalogs.BirdCount);
        }

        return new PurchaseResult([ItemInstanceView.From(instance)], balances.ToDictionary());
    }

    private async Task<int> CheckBirdNotOwnedAsync(IPlayerTransaction transaction, CatalogItem bird)
    {
        var index = BirdCatalog.RosterIndexOf(bird);
        var unlocks = await BirdUnlocks.ReadAsync(transaction, catalogs.BirdCount);
        // Either record means owned, the unlock digit or the inventory item, so a bird that has
        // just one of them still cannot be bought again.
        if (BirdUnlocks.IsUnlocked(unlocks, index) || await transaction.HasItemAsync(CatalogNames.Birds, bird.ItemId))
        {
            throw new BackendException(ErrorCode.AlreadyOwned, "This bird is already unlocked");
        }

        return index;
    }
}
