/*
 * Runs the inherited batched-write tests with PostgreSQL as the store.
 */
namespace Korvalo.Backend.Tests.Storage;

public sealed class PostgresBatchedWriteTests : BatchedWriteTests
{
    protected override StoreKind Kind => StoreKind.Postgres;
}
