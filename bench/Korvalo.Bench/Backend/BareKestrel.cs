using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Korvalo.Bench.Backend;

/// <summary>
/// The baseline the backend is measured against: a bare Kestrel endpoint in a process of its own,
/// no middleware, no logging, answering JSON of the size of the service's health answer.
/// </summary>
internal static class BareKestrel
{
    public const string Option = "--serve-bare";
    public const string Path = "bare";

    public static async Task<int> ServeAsync(int port)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls($"http://127.0.0.1:{port}");
        var app = builder.Build();
        app.MapGet("/" + Path, () => Results.Json(new { status = "ok", schemaVersion = 5 }));
        await app.RunAsync();
        return 0;
    }
}
