/*
 * Runs the inherited game server tests on SQLite by fixing the store kind.
 */
namespace Korvalo.Backend.Tests.GameServer;

public sealed class SqliteGameServerTests : GameServerTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
