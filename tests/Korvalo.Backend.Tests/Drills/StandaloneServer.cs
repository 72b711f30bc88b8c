using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Korvalo.Backend.Tests.Drills;

/// <summary>
/// The standalone server as it ships, run as a process of its own on a free loopback port, so a
/// drill can kill it outright and start it again on the same data folder and database.
/// </summary>
public sealed class StandaloneServer : IAsyncDisposable
{
    private readonly string? schema;
    private readonly ConcurrentQueue<string> output = new();
    private Process? process;

    private StandaloneServer(string dataDirectory, string? database, string? schema)
    {
        DataDirectory = dataDirectory;
        Database = database;
        this.schema = schema;
    }

    public string DataDirectory { get; }

    /// <summary>The PostgreSQL connection string, or null for the SQLite file in the data folder.</summary>
    public string? Database { get; }

    public Uri BaseAddress { get; private set; } = new("http://127.0.0.1/");

    /// <summary>Its console output, shown when a drill fails.</summary>
    public string Output => string.Join('\n', output);

    public static async Task<StandaloneServer> StartAsync(StoreKind kind)
    {
        var data = Path.Combine(Path.GetTempPath(), "korvalo-tests", Guid.NewGuid().ToString("N"));
        var (database, schema) = kind == StoreKind.Postgres ? await TestBackend.CreateSchemaAsync() : ((string?)null, (string?)null);
        var server = new StandaloneServer(data, database, schema);
        await server.RunAsync();
        return server;
    }

    /// <summary>Kills the process at once, as a crash or a power cut of the host would, with requests in flight.</summary>
    public void Kill()
    {
        process?.Kill(entireProcessTree: true);
        process?.WaitForExit(30_000);
    }

    /// <summary>
    /// Starts the server again on its data folder and database, on a new port, or on the same one for a
    /// client that knows the server only by its address (the game).
    /// </summary>
    public Task RestartAsync(bool samePort = false)
    {
        Kill();
        process?.Dispose();
        return RunAsync(samePort ? BaseAddress.Port : FreePort());
    }

    private Task RunAsync() => RunAsync(FreePort());

    private async Task RunAsync(int port)
    {
        BaseAddress = new Uri($"http://127.0.0.1:{port}/");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Korvalo.Server.dll"), "--urls", BaseAddress.ToString().TrimEnd('/'), "--data", DataDirectory,
            "--environment", "Production", "--Korvalo:Security:AnonymousWritesPerMinute=0",
            "--Korvalo:WebLeaderboard:PrivateCode=" + Guid.NewGuid().ToString("N"), "--Korvalo:WebLeaderboard:PublicCode=" + Guid.NewGuid().ToString("N"),
        })
        {
            start.ArgumentList.Add(argument);
        }

        if (Database is not null)
        {
            start.Environment["KORVALO_DB"] = Database;
        }

        process = Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
        process.OutputDataReceived += (_, line) => Keep(line.Data);
        process.ErrorDataReceived += (_, line) => Keep(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        await WaitUntilHealthyAsync();
    }

    private void Keep(string? line)
    {
        if (line is null)
        {
            return;
        }

        output.Enqueue(line);
        while (output.Count > 200 && output.TryDequeue(out _))
        {
        }
    }

    private async Task WaitUntilHealthyAsync()
    {
        using var http = new HttpClient { BaseAddress = BaseAddress, Timeout = TimeSpan.FromSeconds(5) };
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromMinutes(2))
        {
            if (process!.HasExited)
            {
                throw new InvalidOperationException($"the server exited with code {process.ExitCode}:\n{Output}");
            }

            try
            {
                if ((await http.GetAsync("health")).IsSuccessStatusCode)
                {
                    return;
                }
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
            {
                // Still starting.
            }

            await Task.Delay(200);
        }

        throw new TimeoutException("the server did not become healthy:\n" + Output);
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        Kill();
        process?.Dispose();
        if (schema is not null)
        {
            await using var connection = new NpgsqlConnection(PostgresServer.ConnectionString);
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", connection);
            await command.ExecuteNonQueryAsync();
        }

        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // Left for the temp cleaner.
        }
    }
}
