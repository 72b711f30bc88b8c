/*
 * Runs the inherited economy tests on Postgres by overriding Kind.
 */
namespace Korvalo.Backend.Tests.Economy;

public sealed class PostgresEconomyTests : EconomyTests
{
    protected override StoreKind Kind => StoreKind.Postgres;
}
