namespace Korvalo.Backend.Tests.Support;

/// <summary>
/// Base of the suites that run on both stores: each concrete class names its store, and the
/// PostgreSQL classes skip when no server is configured.
/// </summary>
public abstract class BackendTest
{
    protected abstract StoreKind Kind { get; }

    protected async Task<TestBackend> StartAsync(Action<Korvalo.Backend.Hosting.BackendSettings>? configure = null, Action<string>? prepareData = null,
        string? sharedDatabase = null, string[]? arguments = null, bool shippedRateLimits = false)
    {
        Skip.If(Kind == StoreKind.Postgres && PostgresServer.ConnectionString is null, PostgresServer.SkipReason);
        return await TestBackend.StartAsync(Kind, configure, prepareData, sharedDatabase, arguments, shippedRateLimits);
    }
}
