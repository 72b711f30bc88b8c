/*
 * Collects the log lines of an embedded backend, first for ordinary calls and then for one that
 * fails in storage. The order matters: the check for silence must come before the table is
 * dropped, since the fault then writes the line the first check forbids.
 */
using Korvalo.Backend.Api;
using Korvalo.Backend.Hosting;
using Microsoft.Extensions.Logging;

namespace Korvalo.Backend.Tests.Hosting;

/// <summary>At the shipped log level a busy server writes no line per answer, and every server fault still gets one.</summary>
public sealed class RequestLogTests
{
    [Fact]
    public async Task Answers_are_logged_at_debug_and_server_faults_always()
    {
        var data = Path.Combine(Path.GetTempPath(), "korvalo-tests", Guid.NewGuid().ToString("N"));
        // Given the lowest level, so that a line missing below was held back by the host's own
        // settings and not by this collector.
        var log = new ErrorLog(LogLevel.Trace);
        var database = Path.Combine(data, "backend.db");
        await using var backend = await EmbeddedBackend.StartAsync(new BackendHostOptions
        {
            DataDirectory = data,
            Database = database,
            ConsoleLog = false,
            ConfigureLogging = logging => logging.AddProvider(log),
        });
        var client = new ApiClient(new HttpClient { BaseAddress = backend.BaseAddress });
        var player = await client.SignInAsync();
        // The answer is not checked; this call just adds a second kind of request that must leave
        // no line.
        await client.PostAsync("v1/auth/device", new { deviceId = "short" });
        Assert.DoesNotContain(log.Lines, line => line.Contains(nameof(RequestLoggingMiddleware), StringComparison.Ordinal));

        // Breaks the storage through a separate connection while the backend runs, so the next
        // call with a ticket cannot look up its session and ends in 503.
        await using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + database))
        {
            await connection.OpenAsync();
            await using var command = connection.CreateCommand();
            command.CommandText = "DROP TABLE sessions";
            await command.ExecuteNonQueryAsync();
        }

        Assert.Equal(503, (await client.GetAsync("v1/profile", player.Ticket)).StatusCode);
        // The line must begin with the level and the full type name of the middleware, and also
        // carry the path and the status.
        Assert.Contains(log.Lines, line => line.StartsWith("Error " + typeof(RequestLoggingMiddleware).FullName, StringComparison.Ordinal)
            && line.Contains("/v1/profile 503", StringComparison.Ordinal));
    }
}
