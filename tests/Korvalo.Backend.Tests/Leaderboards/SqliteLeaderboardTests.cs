/*
 * Runs the inherited leaderboard tests with SQLite as the store.
 */
namespace Korvalo.Backend.Tests.Leaderboards;

public sealed class SqliteLeaderboardTests : LeaderboardTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
