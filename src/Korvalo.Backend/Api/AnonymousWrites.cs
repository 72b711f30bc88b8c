using Korvalo.Backend.Core;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Korvalo.Backend.Api;

/// <summary>
/// The rate limit on calls that write without a session ticket (new accounts, sign-ins,
/// games-service codes, anonymous analytics, web board scores): so many per client address per
/// minute of the clock. A call with a ticket is not counted; a forged ticket is refused before it
/// writes. The count lives in the database, one conditional statement per call, so instances
/// behind one balancer share it.
/// </summary>
public static class AnonymousWrites
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    /// <summary>Limits the endpoints of <paramref name="builder"/>.</summary>
    public static TBuilder LimitAnonymousWrites<TBuilder>(this TBuilder builder)
        where TBuilder : IEndpointConventionBuilder => builder.AddEndpointFilter(FilterAsync);

    private static async ValueTask<object?> FilterAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var http = invocation.HttpContext;
        var perMinute = http.RequestServices.GetRequiredService<BackendSettings>().Security.AnonymousWritesPerMinute;
        if (perMinute <= 0 || http.Request.Headers.Authorization.Count > 0)
        {
            return await next(invocation);
        }

        var now = http.RequestServices.GetRequiredService<TimeProvider>().GetUtcNow();
        var store = http.RequestServices.GetRequiredService<IBackendStore>();
        if (await store.TryUseQuotaAsync(QuotaOf(http.Connection.RemoteIpAddress?.ToString() ?? "unknown", now, perMinute), 1, http.RequestAborted))
        {
            return await next(invocation);
        }

        var nextMinute = Window - TimeSpan.FromTicks(now.UtcTicks % Window.Ticks);
        await ErrorResponses.WriteAsync(http, ApiError.From(ErrorCode.TooManyRequests, "Too many requests from this address; try again later"), nextMinute);
        return Results.Empty;
    }

    /// <summary>The address's counter for this minute, filed under the day so the cleanup drops it with the day's other quotas.</summary>
    private static UsageQuota QuotaOf(string address, DateTimeOffset now, int perMinute) =>
        new($"anonymous-writes:{address}:{(long)(now.UtcDateTime.TimeOfDay / Window)}", UsageQuota.DayOf(now), perMinute);
}
