/*
 * Holds the three amounts as an immutable value and reaches them by currency code. An unknown code
 * throws in Get and With, so a mistyped currency does not pass for a zero balance.
 */
namespace Korvalo.Backend.Economy;

/// <summary>A player's three balances.</summary>
public readonly record struct Balances(long Silver, long Gold, long Purple)
{
    public long Get(string currency) => currency switch
    {
        Currencies.Silver => Silver,
        Currencies.Gold => Gold,
        Currencies.Purple => Purple,
        _ => throw new ArgumentOutOfRangeException(nameof(currency), currency, "unknown currency"),
    };

    /// <summary>
    /// Returns a changed copy and leaves this value as it was, so the result must be kept. The
    /// given value replaces the balance and is not added to it.
    /// </summary>
    public Balances With(string currency, long value) => currency switch
    {
        Currencies.Silver => this with { Silver = value },
        Currencies.Gold => this with { Gold = value },
        Currencies.Purple => this with { Purple = value },
        _ => throw new ArgumentOutOfRangeException(nameof(currency), currency, "unknown currency"),
    };

    /// <summary>The balances by code, as the API answers them.</summary>
    public Dictionary<string, long> ToDictionary() => new()
    {
        [Currencies.Silver] = Silver,
        [Currencies.Gold] = Gold,
        [Currencies.Purple] = Purple,
    };
}
