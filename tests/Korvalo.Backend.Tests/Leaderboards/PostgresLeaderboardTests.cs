/*
 * Runs the inherited leaderboard tests with PostgreSQL as the store.
 */
namespace Korvalo.Backend.Tests.Leaderboards;

public sealed class PostgresLeaderboardTests : LeaderboardTests
{
    protected override StoreKind Kind => StoreKind.Postgres;
}
