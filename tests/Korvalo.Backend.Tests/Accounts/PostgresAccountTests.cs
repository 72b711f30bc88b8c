/*
 * Runs the inherited account tests with PostgreSQL as the store.
 */
namespace Korvalo.Backend.Tests.Accounts;

public sealed class PostgresAccountTests : AccountTests
{
    protected override StoreKind Kind => StoreKind.Postgres;
}
