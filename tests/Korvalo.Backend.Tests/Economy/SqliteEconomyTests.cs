/*
 * Runs the inherited economy tests on SQLite by overriding Kind.
 */
namespace Korvalo.Backend.Tests.Economy;

public sealed class SqliteEconomyTests : EconomyTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
