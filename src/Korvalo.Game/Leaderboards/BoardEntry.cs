namespace Korvalo.Game.Leaderboards;

/// <summary>One line of a board as the backend answers it; <paramref name="position"/> is 0-based.</summary>
public sealed record BoardEntry(string? playerId, string? displayName, int statValue, int position);
