using Korvalo.Backend.Economy;

namespace Korvalo.Backend.Functions;

/// <summary>The word a currency has in function names ("AddSilverCurrency").</summary>
public static class CurrencyNames
{
    public static string WordOf(string currency) => currency switch
    {
        Currencies.Silver => "Silver",
        Currencies.Gold => "Gold",
        Currencies.Purple => "Purple",
        _ => throw new ArgumentOutOfRangeException(nameof(currency)),
    };
}
