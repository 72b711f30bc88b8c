/*
 * Runs the tests inherited from BadInputTests against the PostgreSQL store.
 */
namespace Korvalo.Backend.Tests.Api;

public sealed class PostgresBadInputTests : BadInputTests
{
    protected override StoreKind Kind => StoreKind.Postgres;
}
