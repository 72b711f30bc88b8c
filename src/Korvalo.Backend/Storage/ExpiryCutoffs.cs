namespace Korvalo.Backend.Storage;

/// <summary>What the cleanup job may delete: rows that expired before <see cref="Now"/> or fell out of memory.</summary>
public readonly record struct ExpiryCutoffs(DateTimeOffset Now, DateTimeOffset RequestsBefore, DateTimeOffset AttemptsBefore, long OldestPeriodKept);
