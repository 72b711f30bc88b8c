/*
 * Runs the inherited account tests with SQLite as the store.
 */
namespace Korvalo.Backend.Tests.Accounts;

public sealed class SqliteAccountTests : AccountTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
