/*
 * Runs the inherited abuse tests on PostgreSQL by fixing the store kind.
 */
namespace Korvalo.Backend.Tests.Hosting;

public sealed class PostgresAbuseTests : AbuseTests
{
    protected override StoreKind Kind => StoreKind.Postgres;
}
