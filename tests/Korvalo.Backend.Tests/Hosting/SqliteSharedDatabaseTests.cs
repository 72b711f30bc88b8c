/*
 * Runs the inherited shared-database tests with SQLite as the store.
 */
namespace Korvalo.Backend.Tests.Hosting;

public sealed class SqliteSharedDatabaseTests : SharedDatabaseTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
