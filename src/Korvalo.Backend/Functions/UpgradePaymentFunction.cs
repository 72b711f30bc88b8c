using System.Globalization;
using Korvalo.Backend.Data;
using Korvalo.Backend.Economy;

namespace Korvalo.Backend.Functions;

/// <summary>
/// "SubtractSilverCurrencyTest" and "SubtractGoldCurrencyTest": pays one upgrade. The game sends
/// its own price; the server accepts it only when it equals the price the upgrade rule gives for
/// one of the player's stored birds in this currency, and answers {"messageValue": true} only
/// when the feathers were taken.
/// </summary>
public sealed class UpgradePaymentFunction(string currency, UpgradePricing pricing) : ICloudFunction
{
    public string Name => "Subtract" + CurrencyNames.WordOf(currency) + "CurrencyTest";

    public async Task<object?> RunAsync(FunctionContext context)
    {
        context.Arguments.AllowOnly("featherAmount");
        var amount = context.Arguments.RequireNumber("featherAmount");
        FeatherAmounts.RoundPositive(amount);
        var tier = currency == Currencies.Silver ? UpgradePricing.SilverTier : UpgradePricing.GoldTier;
        var roster = await context.Transaction.GetDataAsync(PlayerDataKeys.CharactersData);
        if (pricing.FindMatchingPrice(roster, tier, amount) is not { } price)
        {
            context.Log(string.Create(CultureInfo.InvariantCulture, $"Refused: {amount} is not the price of an upgrade in {currency}"));
            return new UpgradePaymentResult(false);
        }

        var charge = Math.Max(1, (long)Math.Round(price, MidpointRounding.ToEven));
        var balances = await context.Transaction.GetBalancesAsync();
        if (balances.Get(currency) < charge)
        {
            context.Log($"Refused: {charge} {currency} needed, {balances.Get(currency)} held");
            return new UpgradePaymentResult(false);
        }

        await Wallet.ApplyAsync(context.Transaction, [new BalanceChange(currency, -charge)], "upgrade " + Name, context.RequestId);
        context.Log($"Upgrade paid: {charge} {currency}");
        return new UpgradePaymentResult(true);
    }
}
