/*
 * Pairs a currency code with a signed amount, checking neither.
 */
namespace Korvalo.Backend.Economy;

public readonly record struct BalanceChange(string Currency, long Delta);
