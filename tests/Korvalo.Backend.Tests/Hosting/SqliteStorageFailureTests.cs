/*
 * Runs the inherited storage-failure tests on SQLite, where the PostgreSQL-only one skips itself.
 */
namespace Korvalo.Backend.Tests.Hosting;

public sealed class SqliteStorageFailureTests : StorageFailureTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
