using Korvalo.Backend.Economy;

namespace Korvalo.Backend.Functions;

/// <summary>
/// "RewardItemDaily": claims the next calendar day when one is claimable (claimed below the
/// streak and <c>currentDay</c> the next day): grants catalog item "Day{n}" with its bundle and
/// counts the claim once, whatever the number of items.
/// </summary>
public sealed class RewardItemDailyFunction(CatalogStore catalogs) : ICloudFunction
{
    public string Name => "RewardItemDaily";

    public async Task<object?> RunAsync(FunctionContext context)
    {
        context.Arguments.AllowOnly("currentDay");
        var currentDay = context.Arguments.RequireInt("currentDay", 1, CalendarDays.MaxDay);
        var state = await CalendarState.ReadAsync(context.Transaction);
        if (!state.CanClaim(currentDay))
        {
            throw new ScriptErrorException("NotClaimable", $"Day {currentDay} cannot be claimed now");
        }

        var day = CalendarDays.CalendarDayOf(currentDay);
        if (CalendarDays.ChestTierOf(day) >= 0)
        {
            throw new ScriptErrorException("ChestDay", $"Day {currentDay} is a chest day");
        }

        var item = catalogs.GetItem(CatalogNames.DailyRewards, "Day" + day);
        var changes = Currencies.All.Select(code => new BalanceChange(code, item.BundledAmount(code))).ToList();
        await Wallet.ApplyAsync(context.Transaction, changes, "daily reward " + item.ItemId, context.RequestId);
        var instance = await ItemGrants.GrantAsync(context.Transaction, CatalogNames.DailyRewards, item);
        await (state with { Claimed = state.Claimed + 1 }).WriteAsync(context.Transaction);
        context.Log($"Granted {item.ItemId}");
        return new[] { ItemInstanceView.From(instance) };
    }
}
