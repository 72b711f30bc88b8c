namespace Korvalo.Backend.Economy;

/// <summary>One balance change, written in the same transaction as the balance itself.</summary>
public sealed record LedgerEntry(
    long Id,
    string PlayerId,
    string Currency,
    long Delta,
    long BalanceAfter,
    string Reason,
    string? RequestId,
    DateTimeOffset Time);
