namespace Korvalo.Backend.Leaderboards;

/// <summary>One board line: display name, value and 0-based position.</summary>
public sealed record LeaderboardEntry(string PlayerId, string? DisplayName, long StatValue, int Position);
