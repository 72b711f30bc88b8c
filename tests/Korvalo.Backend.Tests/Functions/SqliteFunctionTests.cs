/*
 * Runs the tests inherited from FunctionTests with StoreKind.Sqlite as the store.
 */
namespace Korvalo.Backend.Tests.Functions;

public sealed class SqliteFunctionTests : FunctionTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
