using System.Diagnostics;
using System.Net.Sockets;

namespace Korvalo.Bench.Backend;

/// <summary>The backend server started as a second process on a free loopback port, with a fresh data folder.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process process;
    private readonly string dataDirectory;

    private ServerProcess(Process process, Uri baseAddress, string dataDirectory)
    {
        this.process = process;
        this.dataDirectory = dataDirectory;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    /// <summary>The instance's data folder (its SQLite file when no database is named).</summary>
    public string DataDirectory => dataDirectory;

    /// <summary>
    /// The game's server as it ships (Release, default logging), with its own web board codes and
    /// without the per-address limit of anonymous writes unless <paramref name="anonymousWritesPerMinute"/>
    /// sets one high enough to measure its cost: every simulated player comes from the loopback address. Further instances of one run pass <paramref name="built"/> so they do not
    /// build the server again while the first one runs.
    /// </summary>
    public static async Task<ServerProcess> StartAsync(string? database, bool built = false, int anonymousWritesPerMinute = 0)
    {
        var root = RepositoryRoot();
        var port = FreePort();
        var data = Path.Combine(Path.GetTempPath(), "korvalo-bench-" + Guid.NewGuid().ToString("N"));
        var start = Quiet(new ProcessStartInfo("dotnet") { WorkingDirectory = root });
        string[] arguments =
        [
            "run", "--project", Path.Combine(root, "src", "Korvalo.Server"), "-c", "Release", .. (built ? new[] { "--no-build" } : []), "--", "--urls", $"http://127.0.0.1:{port}", "--data", data,
            "--Korvalo:Security:AnonymousWritesPerMinute=" + anonymousWritesPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--Korvalo:WebLeaderboard:PrivateCode=" + Guid.NewGuid().ToString("N"), "--Korvalo:WebLeaderboard:PublicCode=" + Guid.NewGuid().ToString("N"),
        ];
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        if (database is not null)
        {
            start.Environment["KORVALO_DB"] = database;
        }

        return await LaunchAsync(start, port, "health", data);
    }

    /// <summary>The bare Kestrel baseline: this benchmark's own executable in its serving mode.</summary>
    public static async Task<ServerProcess> StartBareAsync()
    {
        var port = FreePort();
        var start = Quiet(new ProcessStartInfo(Environment.ProcessPath ?? throw new InvalidOperationException("no executable path")));
        foreach (var argument in new[] { "backend", BareKestrel.Option, port.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }

        return await LaunchAsync(start, port, BareKestrel.Path, Path.Combine(Path.GetTempPath(), "korvalo-bench-bare-" + Guid.NewGuid().ToString("N")));
    }

    private static ProcessStartInfo Quiet(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }

    private static async Task<ServerProcess> LaunchAsync(ProcessStartInfo start, int port, string healthPath, string data)
    {
        var process = Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, line) => { if (line.Data is not null) { Console.Error.WriteLine("server: " + line.Data); } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, new Uri($"http://127.0.0.1:{port}/"), data);
        await server.WaitUntilHealthyAsync(healthPath);
        return server;
    }

    private async Task WaitUntilHealthyAsync(string healthPath)
    {
        using var http = new HttpClient { BaseAddress = BaseAddress, Timeout = TimeSpan.FromSeconds(2) };
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromMinutes(3))
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"the server exited with code {process.ExitCode}");
            }

            try
            {
                if ((await http.GetAsync(healthPath)).IsSuccessStatusCode)
                {
                    return;
                }
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
            {
                // Still starting.
            }

            await Task.Delay(250);
        }

        throw new TimeoutException("the server did not become healthy");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }

    public static string RepositoryRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Korvalo.sln")))
                {
                    return folder.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException("run the benchmark from inside the repository");
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }

        process.Dispose();
        try
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // Left for the temp cleaner.
        }
    }
}
