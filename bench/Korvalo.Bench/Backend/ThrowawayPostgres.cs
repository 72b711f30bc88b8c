using System.Diagnostics;
using Npgsql;

namespace Korvalo.Bench.Backend;

/// <summary>
/// A PostgreSQL cluster for this run only, started by the CI's own script (.ci/postgres.sh) and
/// stopped and deleted afterwards; or a server the caller names, left as it is. The backend tests
/// share this file for their database restart drill.
/// </summary>
internal sealed class ThrowawayPostgres : IDisposable
{
    private readonly string? folder;
    private readonly string? binaries;

    private ThrowawayPostgres(string connectionString, string? folder, string? binaries)
    {
        ConnectionString = connectionString;
        this.folder = folder;
        this.binaries = binaries;
    }

    public string ConnectionString { get; }

    /// <summary>The named server, or a new cluster; null (with the reason on the console) when PostgreSQL is not installed.</summary>
    public static ThrowawayPostgres? Start(string repositoryRoot, string? connectionString)
    {
        if (connectionString is not null)
        {
            return new ThrowawayPostgres(connectionString, null, null);
        }

        var lines = RunBash(repositoryRoot, "source .ci/postgres.sh >&2; printf '%s\\n%s\\n%s\\n' \"${KORVALO_TEST_PG:-}\" \"${KORVALO_PG_DIR:-}\" \"${KORVALO_PG_BIN:-}\"");
        if (lines.Length < 3 || lines[0].Length == 0)
        {
            return null;
        }

        return new ThrowawayPostgres(lines[0], lines[1], lines[2]);
    }

    /// <summary>A fresh schema of its own, with a pool small enough for four instances within the server's connection limit.</summary>
    public async Task<string> NewSchemaAsync(string name, int poolSize)
    {
        await using var connection = new NpgsqlConnection(ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {name} CASCADE; CREATE SCHEMA {name}", connection);
        await command.ExecuteNonQueryAsync();
        return new NpgsqlConnectionStringBuilder(ConnectionString) { SearchPath = name, MaxPoolSize = poolSize }.ConnectionString;
    }

    /// <summary>Restarts the cluster as an operator would (fast shutdown: open sessions are ended, their transactions rolled back).</summary>
    public void Restart()
    {
        if (folder is { Length: > 0 } && binaries is { Length: > 0 })
        {
            RunBash("/", $"{AsOwner}'{binaries}/pg_ctl' -D '{folder}/data' -m fast -w restart >/dev/null 2>&1");
        }
    }

    private static string AsOwner => Environment.UserName == "root" ? "runuser -u postgres -- " : string.Empty;

    private static string[] RunBash(string workingDirectory, string script)
    {
        var start = new ProcessStartInfo("bash") { WorkingDirectory = workingDirectory, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(script);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("bash did not start");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Split('\n');
    }

    public void Dispose()
    {
        if (folder is not { Length: > 0 } || binaries is not { Length: > 0 })
        {
            return;
        }

        RunBash("/", $"{AsOwner}'{binaries}/pg_ctl' -D '{folder}/data' -m fast stop >/dev/null 2>&1; rm -rf '{folder}'");
    }
}
