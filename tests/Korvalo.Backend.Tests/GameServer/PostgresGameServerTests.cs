/*
 * Runs the inherited game server tests on PostgreSQL by fixing the store kind.
 */
namespace Korvalo.Backend.Tests.GameServer;

public sealed class PostgresGameServerTests : GameServerTests
{
    protected override StoreKind Kind => StoreKind.Postgres;
}
