namespace Korvalo.Backend.Storage;

/// <summary>A line of the web leaderboard.</summary>
public sealed record WebScore(string Name, long Score);
