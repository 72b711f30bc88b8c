/*
 * Runs the inherited shared database tests on PostgreSQL by fixing the store kind.
 */
namespace Korvalo.Backend.Tests.Hosting;

public sealed class PostgresSharedDatabaseTests : SharedDatabaseTests
{
    protected override StoreKind Kind => StoreKind.Postgres;
}
