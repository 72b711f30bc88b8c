using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Npgsql;

namespace Korvalo.Backend.Tests.Support;

/// <summary>
/// The real service on a free loopback port with its own data folder, its own database (an
/// SQLite file, or a fresh PostgreSQL schema) and a clock the test moves by hand.
/// </summary>
public sealed class TestBackend : IAsyncDisposable
{
    /// <summary>A Wednesday, 12:00 UTC.</summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 4, 12, 0, 0, TimeSpan.Zero);

    private readonly EmbeddedBackend backend;
    private readonly string? schema;

    private TestBackend(EmbeddedBackend backend, string dataDirectory, FakeTimeProvider clock, string? schema)
    {
        this.backend = backend;
        this.schema = schema;
        DataDirectory = dataDirectory;
        Clock = clock;
        Client = new ApiClient(new HttpClient { BaseAddress = backend.BaseAddress, Timeout = TimeSpan.FromSeconds(60) });
    }

    public ApiClient Client { get; }

    public FakeTimeProvider Clock { get; }

    public string DataDirectory { get; }

    public Uri BaseAddress => backend.BaseAddress;

    public IBackendStore Store => backend.Services.GetRequiredService<IBackendStore>();

    public T Service<T>()
        where T : notnull => backend.Services.GetRequiredService<T>();

    public ErrorLog Errors { get; private init; } = new();

    /// <summary>The database setting of this host, for a second instance that shares its database.</summary>
    public string Database { get; private init; } = string.Empty;

    /// <summary>
    /// Starts a host. Tests send every anonymous call from one loopback address, so the per-address
    /// limit of anonymous writes is off unless <paramref name="shippedRateLimits"/> asks for it.
    /// </summary>
    public static async Task<TestBackend> StartAsync(StoreKind kind, Action<BackendSettings>? configure = null, Action<string>? prepareData = null,
        string? sharedDatabase = null, string[]? arguments = null, bool shippedRateLimits = false)
    {
        var data = Path.Combine(Path.GetTempPath(), "korvalo-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        prepareData?.Invoke(data);
        var clock = new FakeTimeProvider(Start);
        var (database, schema) = sharedDatabase is not null ? (sharedDatabase, null)
            : kind == StoreKind.Postgres ? await CreateSchemaAsync()
            : (Path.Combine(data, "backend.db"), null);
        var errors = new ErrorLog();
        var backend = await EmbeddedBackend.StartAsync(new BackendHostOptions
        {
            DataDirectory = data,
            Database = database,
            Clock = clock,
            Arguments = shippedRateLimits ? arguments ?? [] : [.. arguments ?? [], "--Korvalo:Security:AnonymousWritesPerMinute=0"],
            Configure = configure,
            ConsoleLog = false,
            MinimumLogLevel = LogLevel.Warning,
            ConfigureLogging = logging => logging.AddProvider(errors),
        });
        return new TestBackend(backend, data, clock, schema) { Errors = errors, Database = database };
    }

    /// <summary>Runs SQL straight on the service's database, behind its back (to break it on purpose).</summary>
    public async Task ExecuteOnDatabaseAsync(string sql)
    {
        await using var connection = await OpenDatabaseAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>One value read straight from the service's database, e.g. a row count.</summary>
    public async Task<long> CountOnDatabaseAsync(string sql)
    {
        await using var connection = await OpenDatabaseAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(await command.ExecuteScalarAsync());
    }

    private async Task<System.Data.Common.DbConnection> OpenDatabaseAsync()
    {
        System.Data.Common.DbConnection connection = schema is null && !Database.Contains('=')
            ? new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Database)
            : new NpgsqlConnection(Database);
        await connection.OpenAsync();
        return connection;
    }

    internal static async Task<(string ConnectionString, string Schema)> CreateSchemaAsync()
    {
        var server = PostgresServer.ConnectionString ?? throw new InvalidOperationException(PostgresServer.SkipReason);
        var schema = "t" + Guid.NewGuid().ToString("N");
        await using var connection = new NpgsqlConnection(server);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
        await command.ExecuteNonQueryAsync();
        // Each test host has its own pool; keep it small so parallel test classes stay within the server's connection limit.
        return (new NpgsqlConnectionStringBuilder(server) { SearchPath = schema, MaxPoolSize = 40 }.ConnectionString, schema);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Http.Dispose();
        await backend.DisposeAsync();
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
            // A pooled SQLite handle may still hold the file; the temp folder is cleaned later.
        }
    }
}
