using System.Threading.RateLimiting;
using Korvalo.Backend.Core;
using Korvalo.Backend.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;

namespace Korvalo.Backend.Api;

/// <summary>
/// The rate limit on calls that write without a session ticket (new accounts, sign-ins,
/// games-service codes, anonymous analytics, web board scores): so many per client address per
/// minute. A call with a ticket is not counted; a forged ticket is refused before it writes.
/// </summary>
public static class AnonymousWrites
{
    public const string Policy = "anonymous-writes";

    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    public static RateLimitPartition<string> Partition(HttpContext context, BackendSettings settings)
    {
        var perMinute = settings.Security.AnonymousWritesPerMinute;
        if (perMinute <= 0 || context.Request.Headers.Authorization.Count > 0)
        {
            return RateLimitPartition.GetNoLimiter("signed-in");
        }

        return RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = perMinute,
            Window = Window,
            QueueLimit = 0,
        });
    }

    public static async ValueTask RejectAsync(OnRejectedContext rejected, CancellationToken cancellationToken)
    {
        var retryAfter = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? wait : Window;
        await ErrorResponses.WriteAsync(rejected.HttpContext,
            ApiError.From(ErrorCode.TooManyRequests, "Too many requests from this address; try again later"), retryAfter);
    }
}
