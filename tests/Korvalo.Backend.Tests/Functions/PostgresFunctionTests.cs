/*
 * Runs the tests inherited from FunctionTests with StoreKind.Postgres as the store.
 */
namespace Korvalo.Backend.Tests.Functions;

public sealed class PostgresFunctionTests : FunctionTests
{
    protected override StoreKind Kind => StoreKind.Postgres;
}
