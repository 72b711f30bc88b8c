/*
 * Runs the tests inherited from BadInputTests against the SQLite store.
 */
namespace Korvalo.Backend.Tests.Api;

public sealed class SqliteBadInputTests : BadInputTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
