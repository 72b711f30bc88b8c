using Korvalo.Backend.Core;
using Korvalo.Backend.Economy;
using Korvalo.Backend.Hosting;

namespace Korvalo.Backend.Functions;

/// <summary>
/// "AddSilverCurrency", "AddGoldCurrency", "AddPurpleCurrency": feathers earned in play. The
/// amount is rounded, must be positive and within what play can earn per call and per UTC day;
/// beyond a bound the call is refused, never clipped. "SilverBasic" grants the fixed silver reward.
/// </summary>
public sealed class AddCurrencyFunction(string currency, BackendSettings settings) : ICloudFunction
{
    private const string RewardTypeSilverBasic = "SilverBasic";

    public string Name => "Add" + CurrencyNames.WordOf(currency) + "Currency";

    public async Task<object?> RunAsync(FunctionContext context)
    {
        var amount = ReadAmount(context.Arguments);
        await DailyEarnings.ChargeAsync(context.Transaction, settings.Earning, currency, amount);
        var balances = await Wallet.ApplyAsync(context.Transaction, [new BalanceChange(currency, amount)], "function " + Name, context.RequestId);
        context.Log($"Added {amount} {currency}; balance {balances.Get(currency)}");
        return null;
    }

    private long ReadAmount(FunctionArguments arguments)
    {
        if (currency == Currencies.Silver && arguments.Has("rewardType"))
        {
            arguments.AllowOnly("rewardType");
            return arguments.RequireString("rewardType", 32) == RewardTypeSilverBasic
                ? settings.Earning.SilverBasicReward
                : throw BackendException.InvalidField("rewardType", "is not a known reward type");
        }

        arguments.AllowOnly("featherAmount");
        return FeatherAmounts.RoundPositive(arguments.RequireNumber("featherAmount"));
    }
}
