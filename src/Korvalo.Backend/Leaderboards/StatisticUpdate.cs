/*
 * Carries one submitted score, which LeaderboardService checks before storing.
 */
namespace Korvalo.Backend.Leaderboards;

public sealed record StatisticUpdate(string Name, int Value);
