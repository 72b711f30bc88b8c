/*
 * Exposes the routes under /v1/auth that start, extend or end a player's sign-in. Each handler
 * reads its JSON body under the configured size limit, hands the fields to AccountService
 * unchecked, and returns the result as JSON. Refusals are not handled here: they travel as
 * exceptions to the surrounding middleware. Unlinking a device and signing out demand a session,
 * registration can use one, and the other routes work without.
 */
using Korvalo.Backend.Accounts;
using Korvalo.Backend.Api.Requests;
using Korvalo.Backend.Core;
using Korvalo.Backend.GameServer;
using Korvalo.Backend.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Korvalo.Backend.Api.Endpoints;

/// <summary>Sign-in of every kind, registration, unlinking the device and sign-out.</summary>
public static class AuthEndpoints
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        // The limit covers the whole group, and it counts by the absence of an Authorization
        // header. An unlink or sign-out call without that header therefore uses up the address's
        // quota before its handler refuses it.
        var auth = routes.MapGroup("/v1/auth").LimitAnonymousWrites();
        auth.MapPost("/device", async (HttpContext http, AccountService accounts, BackendSettings settings) =>
        {
            var body = await JsonBody.ReadAsync<DeviceSignInRequest>(http, settings.MaxRequestBodyBytes);
            return Results.Json(await accounts.SignInWithDeviceAsync(body.DeviceId, body.CreateAccount, http.RequestAborted), ApiJson.Options);
        });
        auth.MapPost("/email", async (HttpContext http, AccountService accounts, BackendSettings settings) =>
        {
            var body = await JsonBody.ReadAsync<EmailSignInRequest>(http, settings.MaxRequestBodyBytes);
            // The connection's address can be null; it is passed on as null and not replaced by a
            // placeholder.
            var address = http.Connection.RemoteIpAddress?.ToString();
            return Results.Json(await accounts.SignInWithEmailAsync(body.Email, body.Password, address, http.RequestAborted), ApiJson.Options);
        });
        auth.MapPost("/register", async (HttpContext http, AccountService accounts, BackendSettings settings) =>
        {
            // The session is optional here, and its player goes to RegisterAsync beside the new
            // credentials. It is resolved before the body is read, so a failure at this step
            // leaves the body unread.
            var player = await SignedInPlayer.OptionalAsync(http);
            var body = await JsonBody.ReadAsync<RegisterRequest>(http, settings.MaxRequestBodyBytes);
            return Results.Json(await accounts.RegisterAsync(player, body.Email, body.Password, body.DeviceId, http.RequestAborted), ApiJson.Options);
        });
        auth.MapPost("/games-service", async (HttpContext http, AccountService accounts, GamesService games, BackendSettings settings) =>
        {
            var body = await JsonBody.ReadAsync<GamesServiceSignInRequest>(http, settings.MaxRequestBodyBytes);
            // The account is looked up by the id that redeeming the code yields, never by an id
            // the client claims. A code that cannot be redeemed throws here, before any account is
            // touched.
            var gamesId = await games.RedeemAuthCodeAsync(body.ServerAuthCode, http.RequestAborted);
            return Results.Json(await accounts.SignInWithGamesServiceIdAsync(gamesId, body.CreateAccount, http.RequestAborted), ApiJson.Options);
        });
        auth.MapPost("/unlink-device", async (HttpContext http, AccountService accounts, BackendSettings settings) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            var body = await JsonBody.ReadAsync<UnlinkDeviceRequest>(http, settings.MaxRequestBodyBytes);
            await accounts.UnlinkDeviceAsync(player, body.DeviceId, http.RequestAborted);
            return Results.Json(new { unlinked = true }, ApiJson.Options);
        });
        auth.MapPost("/sign-out", async (HttpContext http, SessionTickets tickets) =>
        {
            await SignedInPlayer.RequireAsync(http);
            // The null-forgiving mark relies on RequireAsync having run first and refused a
            // request without a ticket. Only this ticket's session is ended, so the player's
            // sessions under other tickets are not addressed.
            await tickets.EndAsync(SignedInPlayer.TicketOf(http)!, http.RequestAborted);
            return Results.Json(new { signedOut = true }, ApiJson.Options);
        });
    }
}
