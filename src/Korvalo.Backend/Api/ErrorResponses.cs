using System.Text.Json;
using Korvalo.Backend.Core;
using Microsoft.AspNetCore.Http;

namespace Korvalo.Backend.Api;

public static class ErrorResponses
{
    public static async Task WriteAsync(HttpContext context, ApiError error)
    {
        if (context.Response.HasStarted)
        {
            return;
        }

        context.Response.Clear();
        context.Response.StatusCode = error.Status;
        context.Response.ContentType = "application/json; charset=utf-8";
        await JsonSerializer.SerializeAsync(context.Response.Body, error, ApiJson.Options, context.RequestAborted);
    }
}
