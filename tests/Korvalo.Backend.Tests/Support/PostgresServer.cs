namespace Korvalo.Backend.Tests.Support;

/// <summary>The PostgreSQL the suite runs against, from KORVALO_TEST_PG (set by .ci/postgres.sh).</summary>
public static class PostgresServer
{
    public const string Variable = "KORVALO_TEST_PG";

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    public const string SkipReason = "PostgreSQL tests need " + Variable + " (a connection string); .ci/run sets it through .ci/postgres.sh";
}
