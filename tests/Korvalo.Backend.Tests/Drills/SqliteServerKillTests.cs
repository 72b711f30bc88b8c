/*
 * Runs the kill drill of ServerKillTests with the server on SQLite.
 */
namespace Korvalo.Backend.Tests.Drills;

public sealed class SqliteServerKillTests : ServerKillTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
