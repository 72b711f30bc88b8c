/*
 * Opens a chest for a player: it lists the locked birds, lets ChestDrawer roll, credits the
 * feathers, and then grants the bird and the consumable. The steps share the context's
 * transaction, so they commit with the caller's other changes. Payment or entitlement is not
 * checked here and is left to the caller.
 */
using Korvalo.Backend.Data;
using Korvalo.Backend.Economy;

namespace Korvalo.Backend.Functions;

/// <summary>Draws a chest and applies it (feathers, bird unlock, consumable) inside the caller's transaction.</summary>
public sealed class ChestGrant(ChestDrawer drawer, CatalogStore catalogs)
{
    public async Task<RewardCustom> OpenAsync(FunctionContext context, int tier, string reason)
    {
        var birdCount = catalogs.BirdCount;
        var unlocks = await BirdUnlocks.ReadAsync(context.Transaction, birdCount);
        var locked = new List<int>();
        // Starts at 1 because a drawn bird of 0 means no bird; a count of 4 gives the candidates 1
        // to 3.
        for (var i = 1; i < birdCount; i++)
        {
            if (!BirdUnlocks.IsUnlocked(unlocks, i))
            {
                locked.Add(i);
            }
        }

        var reward = drawer.Draw(tier, locked);
        await Wallet.ApplyAsync(context.Transaction,
            [new BalanceChange(Currencies.Silver, reward.SF), new BalanceChange(Currencies.Gold, reward.GF), new BalanceChange(Currencies.Purple, reward.PF)],
            reason, context.RequestId);
        if (reward.Bird > 0)
        {
            await UnlockBirdAsync(context, reward.Bird, birdCount);
        }

        if (reward.Consumable > 0)
        {
            var item = reward.Consumable == ChestDrawer.MaxEnergy ? "MaxEnergy" : "MaxPower";
            // The item must exist in the DailyRewards catalog, otherwise GetItem throws and the
            // chest is not opened.
            await ItemGrants.GrantAsync(context.Transaction, CatalogNames.DailyRewards, catalogs.GetItem(CatalogNames.DailyRewards, item));
        }

        context.Log($"Chest tier {tier}: {reward.SF} SF, {reward.GF} GF, {reward.PF} PF, bird {reward.Bird}, consumable {reward.Consumable}");
        return reward;
    }

    private async Task UnlockBirdAsync(FunctionContext context, int index, int birdCount)
    {
        await BirdUnlocks.UnlockAsync(context.Transaction, index, birdCount);
        // The draw yields a roster index, not an item id, so the matching catalog item is found by
        // comparing indexes.
        foreach (var bird in catalogs.Get(CatalogNames.Birds).Items)
        {
            if (BirdCatalog.RosterIndexOf(bird) == index)
            {
                await ItemGrants.GrantAsync(context.Transaction, CatalogNames.Birds, bird, "chest");
            }
        }
    }
}
