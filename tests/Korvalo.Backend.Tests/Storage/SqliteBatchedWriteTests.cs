/*
 * Runs the inherited batched-write tests with SQLite as the store.
 */
namespace Korvalo.Backend.Tests.Storage;

public sealed class SqliteBatchedWriteTests : BatchedWriteTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
