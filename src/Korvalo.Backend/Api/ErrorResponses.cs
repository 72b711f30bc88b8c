/*
 * Turns an ApiError into the complete HTTP answer, replacing whatever had been prepared and
 * writing the record with the API's JSON options.
 */
using System.Globalization;
using System.Text.Json;
using Korvalo.Backend.Core;
using Microsoft.AspNetCore.Http;

namespace Korvalo.Backend.Api;

public static class ErrorResponses
{
    /// <param name="retryAfter">Sent as Retry-After, for refusals that pass with time.</param>
    public static async Task WriteAsync(HttpContext context, ApiError error, TimeSpan? retryAfter = null)
    {
        // Once the headers are out, Clear would throw and the status could no longer change, so
        // the answer stays as it is.
        if (context.Response.HasStarted)
        {
            return;
        }

        context.Response.Clear();
        context.Response.StatusCode = error.Status;
        context.Response.ContentType = "application/json; charset=utf-8";
        if (retryAfter is { } wait)
        {
            // Whole seconds, rounded up and at least 1: 0.2 s is sent as 1, 61.5 s as 62.
            context.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        }

        await JsonSerializer.SerializeAsync(context.Response.Body, error, ApiJson.Options, context.RequestAborted);
    }
}
