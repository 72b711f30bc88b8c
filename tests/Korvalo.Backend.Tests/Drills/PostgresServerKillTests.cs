/*
 * Runs the kill drill of ServerKillTests with the server on PostgreSQL.
 */
namespace Korvalo.Backend.Tests.Drills;

public sealed class PostgresServerKillTests : ServerKillTests
{
    protected override StoreKind Kind => StoreKind.Postgres;
}
