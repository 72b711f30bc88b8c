/*
 * Pairs a leaderboard id with an int score, without range checks.
 */
namespace Korvalo.Backend.GameServer;

public sealed record ScoreReport(string LeaderboardId, int Score);
