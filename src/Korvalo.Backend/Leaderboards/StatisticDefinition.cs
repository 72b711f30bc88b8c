namespace Korvalo.Backend.Leaderboards;

/// <summary>A named statistic. All of the game's statistics keep the maximum, so a lower score never lowers a board.</summary>
public sealed record StatisticDefinition(string Name, ResetPeriod Reset);
