/*
 * Turns a BackendHostOptions into a web application, either built only (Build) or also migrated
 * and listening (StartAsync). Build reads and checks the settings before it registers services, so
 * a refused setting stops the start before the data folder is created or the database opened. The
 * one BackendSettings instance made here is shared by the services through the container.
 * Middleware and endpoints are mapped last, on the built application.
 */
using Korvalo.Backend.Accounts;
using Korvalo.Backend.Api.Endpoints;
using Korvalo.Backend.Api;
using Korvalo.Backend.Core;
using Korvalo.Backend.Data;
using Korvalo.Backend.Economy;
using Korvalo.Backend.Functions;
using Korvalo.Backend.GameServer;
using Korvalo.Backend.Leaderboards;
using Korvalo.Backend.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Korvalo.Backend.Hosting;

/// <summary>Builds the service as an ASP.NET Core application, for the standalone server and the in-process host alike.</summary>
public static class BackendHost
{
    /// <summary>
    /// Multiplies MaxRequestBodyBytes to get the transport's limit: with the default of 256 KiB,
    /// Kestrel cuts off at 1 MiB. Bodies between the two limits still reach the handlers, which can
    /// answer with a proper error record.
    /// </summary>
    private const int HardBodyLimitFactor = 4;

    public static async Task<WebApplication> StartAsync(BackendHostOptions options)
    {
        var app = Build(options);
        try
        {
            // Migration finishes before the server starts, so neither a request nor the cleanup
            // service meets an outdated schema. Resolving the store here is also what first opens
            // the database.
            await app.Services.GetRequiredService<IBackendStore>().MigrateAsync();
            await app.StartAsync();
            return app;
        }
        catch
        {
            // The caller never receives the application when the start fails, so it has to be
            // disposed here to release the store and other services already created.
            await app.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Neither migrates nor listens; a caller that uses Build directly has to do both itself.
    /// </summary>
    public static WebApplication Build(BackendHostOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = options.Arguments,
            ContentRootPath = AppContext.BaseDirectory,
        });
        var settings = ReadSettings(builder.Configuration, options);
        CheckSettings(settings, options, builder.Environment);
        ConfigureLogging(builder.Logging, options);
        builder.WebHost.UseUrls([.. options.Urls]);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Bodies above the API's limit are refused by the handlers with an error record; the
            // transport only cuts off bodies far beyond it.
            kestrel.Limits.MaxRequestBodySize = settings.MaxRequestBodyBytes * HardBodyLimitFactor;
        });
        AddServices(builder.Services, options, settings);
        var app = builder.Build();
        MapApi(app);
        return app;
    }

    private static BackendSettings ReadSettings(IConfiguration configuration, BackendHostOptions options)
    {
        var settings = new BackendSettings();
        configuration.GetSection(BackendSettings.SectionName).Bind(settings);
        // Runs after binding, so values set in code win over those from configuration files,
        // environment variables and arguments. CheckSettings sees the final result.
        options.Configure?.Invoke(settings);
        return settings;
    }

    /// <summary>Settings a deployment must get right are refused at start, naming the setting, rather than used quietly.</summary>
    private static void CheckSettings(BackendSettings settings, BackendHostOptions options, IHostEnvironment environment)
    {
        // The environment check lets a development run keep the built-in codes even when the
        // option is set.
        if (options.RequireOwnWebBoardCodes && !environment.IsDevelopment())
        {
            WebBoardCodes.RequireOwn(settings.WebLeaderboard);
        }

        PublicAddress.Validate(settings);
    }

    private static void ConfigureLogging(ILoggingBuilder logging, BackendHostOptions options)
    {
        logging.ClearProviders();
        logging.SetMinimumLevel(options.MinimumLogLevel);

        // The framework's own request lines carry full paths, where web board codes travel.
        logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        if (options.ConsoleLog)
        {
            logging.AddJsonConsole();
        }

        // Comes last so that it adds to the providers kept above; called before ClearProviders,
        // its own would be removed.
        options.ConfigureLogging?.Invoke(logging);
    }

    private static void AddServices(IServiceCollection services, BackendHostOptions options, BackendSettings settings)
    {
        // The folder must exist before the database file can be created in it; the call does
        // nothing if it is already there.
        Directory.CreateDirectory(options.DataDirectory);
        services.AddSingleton(settings);
        services.AddSingleton(options.Clock);
        // The factories run on first use, not here, and the container disposes what they create.
        // The settings and clock above are ready-made instances, which it leaves undisposed.
        services.AddSingleton<IBackendStore>(_ => BackendStores.Open(options.Database, options.DataDirectory));
        services.AddSingleton(_ => new CatalogStore(Path.Combine(options.DataDirectory, "catalogs")));
        // The file is read once, when RemoteConfig is first resolved, so later edits to it need a
        // restart.
        services.AddSingleton(_ => RemoteConfig.Load(Path.Combine(options.DataDirectory, "remote-config.json")));
        services.AddSingleton<SessionTickets>();
        services.AddSingleton<LoginThrottle>();
        services.AddSingleton<AccountService>();
        services.AddSingleton<EconomyTransactions>();
        services.AddSingleton<PlayerDataService>();
        services.AddSingleton<PurchaseService>();
        services.AddSingleton<LeaderboardService>();
        services.AddSingleton<GamesService>();
        services.AddSingleton<WebLeaderboard>();
        services.AddSingleton<InviteLinks>();
        services.AddSingleton<AnalyticsSink>();
        services.AddSingleton<PublicAddress>();
        services.AddCloudFunctions();
        services.AddHostedService<ExpiredRowsCleanup>();
    }

    private static void MapApi(WebApplication app)
    {
        // Order matters: logging is outermost and so sees the status that error handling finally
        // sets, and error handling wraps everything mapped after it.
        app.UseMiddleware<RequestLoggingMiddleware>();
        app.UseMiddleware<ErrorHandlingMiddleware>();
        // Gives error responses that would leave without a body, such as a 404 for an unknown
        // path, the same error record as the rest of the API.
        app.UseStatusCodePages(context => ErrorResponses.WriteAsync(context.HttpContext,
            ApiError.From(ErrorCodes.FromStatus(context.HttpContext.Response.StatusCode), "The request was refused")));
        app.UseRouting();
        HealthEndpoints.Map(app);
        AuthEndpoints.Map(app);
        PlayerEndpoints.Map(app);
        EconomyEndpoints.Map(app);
        LeaderboardEndpoints.Map(app);
        FunctionEndpoints.Map(app);
        GameServerEndpoints.Map(app);
    }
}
