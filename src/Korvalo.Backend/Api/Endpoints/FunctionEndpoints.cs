/*
 * Lets a signed-in player run a server function chosen by the name in the route. The name goes to
 * CloudFunctions unchecked, together with the player, the body and the request id.
 */
using Korvalo.Backend.Core;
using Korvalo.Backend.Functions;
using Korvalo.Backend.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Korvalo.Backend.Api.Endpoints;

public static class FunctionEndpoints
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/v1/functions/{name}", async (HttpContext http, string name, CloudFunctions functions, BackendSettings settings) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            var body = await JsonBody.ReadAsync<FunctionCallRequest>(http, settings.MaxRequestBodyBytes);
            // Null when the header is missing; the first value is taken when it is repeated.
            var requestId = http.Request.Headers[RequestIds.Header].FirstOrDefault();
            return Results.Json(await functions.RunAsync(player, name, body, requestId, http.RequestAborted), ApiJson.Options);
        });
    }
}
