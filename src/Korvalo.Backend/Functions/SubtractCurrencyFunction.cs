using Korvalo.Backend.Economy;

namespace Korvalo.Backend.Functions;

/// <summary>
/// "SubtractSilverCurrency", "SubtractGoldCurrency", "SubtractPurpleCurrency": a payment, refused
/// when the balance is short. Each payment is remembered for a while, so a shop chest asked for
/// right after can be matched with the payment of its price.
/// </summary>
public sealed class SubtractCurrencyFunction(string currency, ChestPayments payments) : ICloudFunction
{
    public string Name => "Subtract" + CurrencyNames.WordOf(currency) + "Currency";

    public async Task<object?> RunAsync(FunctionContext context)
    {
        context.Arguments.AllowOnly("featherAmount");
        var amount = FeatherAmounts.RoundPositive(context.Arguments.RequireNumber("featherAmount"));
        var balances = await Wallet.ApplyAsync(context.Transaction, [new BalanceChange(currency, -amount)], "function " + Name, context.RequestId);
        await payments.RecordAsync(context.Transaction, currency, amount);
        context.Log($"Subtracted {amount} {currency}; balance {balances.Get(currency)}");
        return null;
    }
}
