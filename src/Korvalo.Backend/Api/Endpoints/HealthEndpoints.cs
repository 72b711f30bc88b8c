/*
 * Offers two probes that need no session: /health, which goes through the store, and /v1/ping,
 * which does not.
 */
using Korvalo.Backend.Core;
using Korvalo.Backend.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Korvalo.Backend.Api.Endpoints;

public static class HealthEndpoints
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/health", async (HttpContext http, IBackendStore store) =>
        {
            // The query is the actual health test: if the store throws, "ok" is never sent and the
            // error middleware answers instead.
            var version = await store.GetSchemaVersionAsync(http.RequestAborted);
            return Results.Json(new { status = "ok", schemaVersion = version }, ApiJson.Options);
        });

        // Touches nothing: the baseline the load benchmark compares every call with.
        routes.MapGet("/v1/ping", () => Results.Text("pong"));
    }
}
