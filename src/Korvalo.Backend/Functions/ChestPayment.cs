/*
 * Records one payment's currency, amount and time for later matching.
 */
namespace Korvalo.Backend.Functions;

public sealed record ChestPayment(string Currency, long Amount, DateTimeOffset At);
