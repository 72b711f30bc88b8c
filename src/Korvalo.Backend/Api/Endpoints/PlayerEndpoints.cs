/*
 * Lets players read and change their own profile and key-value data. Each handler takes the player
 * id from the session, never from the route or body, which is what keeps one player out of
 * another's data. The session is checked before the body is read, so a caller without one is
 * refused without the body being parsed.
 */
using Korvalo.Backend.Accounts;
using Korvalo.Backend.Api.Requests;
using Korvalo.Backend.Core;
using Korvalo.Backend.Data;
using Korvalo.Backend.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Korvalo.Backend.Api.Endpoints;

/// <summary>The signed-in player's profile and key-value data.</summary>
public static class PlayerEndpoints
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/v1/profile", async (HttpContext http, AccountService accounts) =>
            Results.Json(await accounts.GetProfileAsync(await SignedInPlayer.RequireAsync(http), http.RequestAborted), ApiJson.Options));
        routes.MapPut("/v1/profile/display-name", async (HttpContext http, AccountService accounts, BackendSettings settings) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            var body = await JsonBody.ReadAsync<DisplayNameRequest>(http, settings.MaxRequestBodyBytes);
            // The answer carries the name SetDisplayNameAsync returned and not the text from the
            // request, so a client should show this one.
            return Results.Json(new { displayName = await accounts.SetDisplayNameAsync(player, body.DisplayName, http.RequestAborted) }, ApiJson.Options);
        });
        // A read sent as POST, because the list of wanted keys travels in the JSON body.
        routes.MapPost("/v1/data/get", async (HttpContext http, PlayerDataService data, BackendSettings settings) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            var body = await JsonBody.ReadAsync<DataGetRequest>(http, settings.MaxRequestBodyBytes);
            return Results.Json(new { data = await data.GetAsync(player, body.Keys, http.RequestAborted) }, ApiJson.Options);
        });
        routes.MapPost("/v1/data/update", async (HttpContext http, PlayerDataService data, BackendSettings settings) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            var body = await JsonBody.ReadAsync<DataUpdateRequest>(http, settings.MaxRequestBodyBytes);
            // The answer holds what UpdateAsync returns, under the same "data" member that the
            // read route uses.
            return Results.Json(new { data = await data.UpdateAsync(player, body.Data, http.RequestAborted) }, ApiJson.Options);
        });
    }
}
