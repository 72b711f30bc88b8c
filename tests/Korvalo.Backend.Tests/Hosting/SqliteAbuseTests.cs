/*
 * Runs the inherited abuse tests with SQLite as the store.
 */
namespace Korvalo.Backend.Tests.Hosting;

public sealed class SqliteAbuseTests : AbuseTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
