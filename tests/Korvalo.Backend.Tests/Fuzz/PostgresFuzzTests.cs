/*
 * Runs the inherited fuzz tests on PostgreSQL by fixing the store kind.
 */
namespace Korvalo.Backend.Tests.Fuzz;

public sealed class PostgresFuzzTests : FuzzTests
{
    protected override StoreKind Kind => StoreKind.Postgres;
}
