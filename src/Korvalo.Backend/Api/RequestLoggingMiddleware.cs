using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Korvalo.Backend.Api;

/// <summary>
/// One structured line per request: method, route pattern, status, time and player; no bodies,
/// headers or query strings. Answers are logged at Debug (a busy server answers thousands a
/// second), server faults (5xx) always, at Error.
/// </summary>
public sealed class RequestLoggingMiddleware(RequestDelegate next, ILogger<RequestLoggingMiddleware> log)
{
    public const string PlayerItem = "korvalo.player";

    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            var level = context.Response.StatusCode >= StatusCodes.Status500InternalServerError ? LogLevel.Error : LogLevel.Debug;
            if (log.IsEnabled(level))
            {
                var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                log.Log(level, "HTTP {Method} {Route} {Status} {ElapsedMs:0.0} ms player={PlayerId}",
                    context.Request.Method, RouteLabel.Of(context), context.Response.StatusCode, elapsed,
                    context.Items.TryGetValue(PlayerItem, out var player) ? player : "-");
            }
        }
    }
}
