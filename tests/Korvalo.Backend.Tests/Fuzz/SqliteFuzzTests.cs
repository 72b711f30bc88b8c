/*
 * Runs the inherited fuzz tests on SQLite by fixing the store kind.
 */
namespace Korvalo.Backend.Tests.Fuzz;

public sealed class SqliteFuzzTests : FuzzTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
