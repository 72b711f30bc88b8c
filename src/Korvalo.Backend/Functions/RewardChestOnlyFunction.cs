using Korvalo.Backend.Economy;
using Korvalo.Backend.Hosting;

namespace Korvalo.Backend.Functions;

/// <summary>
/// "RewardChestOnly": a shop chest. It is opened only by consuming a payment of that chest's
/// price made moments before through "Subtract…Currency"; without one nothing is granted.
/// </summary>
public sealed class RewardChestOnlyFunction(ChestGrant chests, ChestPayments payments, BackendSettings settings) : ICloudFunction
{
    public string Name => "RewardChestOnly";

    public async Task<object?> RunAsync(FunctionContext context)
    {
        context.Arguments.AllowOnly("tier");
        var tier = context.Arguments.RequireInt("tier", 0, ChestTable.ByTier.Count - 1);
        var (currency, price) = PriceOf(tier);
        if (price <= 0)
        {
            throw new ScriptErrorException("NotForSale", $"Chest tier {tier} is not sold in the shop");
        }

        if (!await payments.ConsumeAsync(context.Transaction, currency, price))
        {
            throw new ScriptErrorException("NotPaid", $"No payment of {price} {currency} for this chest");
        }

        return await chests.OpenAsync(context, tier, $"shop chest tier {tier}");
    }

    private (string Currency, long Price) PriceOf(int tier) => tier switch
    {
        0 => (Currencies.Gold, settings.Chests.SilverChestGoldPrice),
        1 => (Currencies.Purple, settings.Chests.GoldChestPurplePrice),
        _ => (Currencies.Purple, settings.Chests.PurpleChestPurplePrice),
    };
}
