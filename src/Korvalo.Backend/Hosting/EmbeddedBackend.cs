/*
 * Runs the whole backend inside the calling process and exposes its address and services. The
 * start methods all lead to StartAsync(BackendHostOptions), which forces a loopback address and
 * wraps the application only once it is listening. The instance then owns the application, and
 * disposing it stops the server.
 */
using Microsoft.AspNetCore.Builder;

namespace Korvalo.Backend.Hosting;

/// <summary>
/// The service hosted inside the game: SQLite in the game's data folder, listening on
/// 127.0.0.1 on a free port. Dispose to stop it.
/// </summary>
public sealed class EmbeddedBackend : IAsyncDisposable, IDisposable
{
    private readonly WebApplication app;

    private EmbeddedBackend(WebApplication app)
    {
        this.app = app;
        // Needs a started application: port 0 is replaced by the real port only once the server
        // listens.
        var address = app.Urls.First();
        BaseAddress = new Uri(address.EndsWith('/') ? address : address + "/");
    }

    /// <summary>Where the client sends its requests, e.g. http://127.0.0.1:41234/.</summary>
    public Uri BaseAddress { get; }

    public IServiceProvider Services => app.Services;

    public static EmbeddedBackend Start(string dataDir) => StartAsync(dataDir).GetAwaiter().GetResult();

    public static Task<EmbeddedBackend> StartAsync(string dataDir) =>
        StartAsync(new BackendHostOptions { DataDirectory = dataDir, ConsoleLog = false });

    public static async Task<EmbeddedBackend> StartAsync(BackendHostOptions options)
    {
        // Copies the options one by one to replace Urls, so a new option has to be added here to
        // take effect. RequireOwnWebBoardCodes stays false, which lets the built-in codes through.
        var onLoopback = new BackendHostOptions
        {
            DataDirectory = options.DataDirectory,
            Database = options.Database,
            Urls = ["http://127.0.0.1:0"],
            Clock = options.Clock,
            Arguments = options.Arguments,
            Configure = options.Configure,
            ConsoleLog = options.ConsoleLog,
            MinimumLogLevel = options.MinimumLogLevel,
            ConfigureLogging = options.ConfigureLogging,
        };
        return new EmbeddedBackend(await BackendHost.StartAsync(onLoopback));
    }

    public async ValueTask DisposeAsync()
    {
        // Stopping first lets running requests and the cleanup service end before their services
        // are disposed.
        await app.StopAsync();
        await app.DisposeAsync();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
