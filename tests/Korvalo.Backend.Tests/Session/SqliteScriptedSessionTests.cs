/*
 * Runs the inherited scripted session with SQLite as the store.
 */
namespace Korvalo.Backend.Tests.Session;

public sealed class SqliteScriptedSessionTests : ScriptedSessionTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
