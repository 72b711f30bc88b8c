namespace Korvalo.Backend.Accounts;

/// <summary>A stored session: only the SHA-256 of the ticket is kept.</summary>
public sealed record SessionRecord(string TicketHash, string PlayerId, DateTimeOffset ExpiresAt);
