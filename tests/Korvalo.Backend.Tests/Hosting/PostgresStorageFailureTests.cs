/*
 * Runs the inherited storage failure tests on PostgreSQL by fixing the store kind.
 */
namespace Korvalo.Backend.Tests.Hosting;

public sealed class PostgresStorageFailureTests : StorageFailureTests
{
    protected override StoreKind Kind => StoreKind.Postgres;
}
