/*
 * Defines the currency codes, the order in which loops over All visit them, and an exact check
 * that rejects null.
 */
namespace Korvalo.Backend.Economy;

/// <summary>The three feather currencies by their codes.</summary>
public static class Currencies
{
    public const string Silver = "SF";
    public const string Gold = "GF";
    public const string Purple = "PF";

    public static readonly IReadOnlyList<string> All = [Silver, Gold, Purple];

    public static bool IsKnown(string? code) => code is Silver or Gold or Purple;
}
