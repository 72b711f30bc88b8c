/*
 * Maps the game's smaller services, which differ in who may call them. Time, remote config, the
 * web board and link redirects need no session; creating links, reporting scores and achievement
 * progress do. Analytics takes either kind of caller. The routes that write without demanding a
 * session carry LimitAnonymousWrites, and a new one of that kind needs it as well. Map is the
 * entry point and calls the private methods for the web board, links and games service.
 */
using Korvalo.Backend.Core;
using Korvalo.Backend.GameServer;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Leaderboards;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Korvalo.Backend.Api.Endpoints;

/// <summary>The time endpoint, the web leaderboard, remote config, analytics, links and the games-service stand-in.</summary>
public static class GameServerEndpoints
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/CurrentTime.php", (TimeProvider clock) => Results.Text(ServerTime.Format(clock.GetUtcNow()), "text/plain"));
        MapWebLeaderboard(routes);
        // ToJson already yields JSON text, so it is sent as text with a JSON content type;
        // Results.Json would encode it a second time as a string.
        routes.MapGet("/v1/config", (RemoteConfig config) => Results.Text(config.ToJson(), "application/json"));
        routes.MapPost("/v1/analytics/events", async (HttpContext http, AnalyticsSink sink, BackendSettings settings) =>
        {
            // Events are accepted with or without a session. The player, if there is one, and the
            // address are both handed to the sink along with the batch.
            var player = await SignedInPlayer.OptionalAsync(http);
            var batch = await JsonBody.ReadAsync<AnalyticsBatch>(http, settings.MaxRequestBodyBytes);
            return Results.Json(new { stored = await sink.RecordAsync(player, http.Connection.RemoteIpAddress?.ToString(), batch, http.RequestAborted) }, ApiJson.Options);
        }).LimitAnonymousWrites();
        MapLinks(routes);
        MapGamesService(routes);
    }

    private static void MapWebLeaderboard(IEndpointRouteBuilder routes)
    {
        // This route writes although it is a GET, so a repeated or prefetched request calls
        // AddAsync again. The score stays route text here; turning it into a number is left to the
        // board.
        routes.MapGet("/lb/{code}/add/{name}/{score}", async (HttpContext http, string code, string name, string score, WebLeaderboard board) =>
        {
            await board.AddAsync(code, name, score, http.RequestAborted);
            return Results.Text("OK\n", "text/plain");
        }).LimitAnonymousWrites();

        // The game asks for ".../pipe//0/{count}"; the empty segment is kept as the router sees it.
        routes.MapGet("/lb/{code}/pipe/{**range}", async (HttpContext http, string code, string? range, WebLeaderboard board) =>
        {
            // A range of "/0/10" is trimmed to "0/10" and splits into "0" and "10". A missing
            // range becomes one empty part.
            var parts = (range ?? string.Empty).Trim('/').Split('/');
            // Only the two-part form that starts at 0 supplies a count, so "0/10" gives "10".
            // Other shapes such as "5/10" or "0" give null, which ReadAsync receives in place of a
            // refusal here.
            var count = parts.Length == 2 && parts[0] == "0" ? parts[1] : null;
            return Results.Text(await board.ReadAsync(code, count, http.RequestAborted), "text/plain");
        });
    }

    private static void MapLinks(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/v1/links", async (HttpContext http, InviteLinks links, PublicAddress address, BackendSettings settings) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            var body = await JsonBody.ReadAsync<LinkRequest>(http, settings.MaxRequestBodyBytes);
            var id = await links.CreateAsync(player, body.Target, http.RequestAborted);
            // The relative part has no leading slash, so it resolves against the base's path. A
            // base path of "/app/" gives "/app/l/{id}", but "/app" without the final slash gives
            // "/l/{id}". The "l/" must match the redirect route mapped below.
            var shortLink = new Uri(address.Base, "l/" + id).ToString();
            return Results.Json(new { id, shortLink }, ApiJson.Options);
        });
        // Anyone holding the link may follow it. The redirect is a temporary one (302), so by
        // default browsers ask again each time and ResolveAsync runs on each visit.
        routes.MapGet("/l/{id}", async (HttpContext http, string id, InviteLinks links) => Results.Redirect(await links.ResolveAsync(id, http.RequestAborted)));
    }

    private static void MapGamesService(IEndpointRouteBuilder routes)
    {
        // The group itself carries no rate limit; only the auth-code route adds it, because the
        // others refuse callers without a session.
        var games = routes.MapGroup("/v1/games-service");
        games.MapPost("/auth-code", async (HttpContext http, GamesService service, BackendSettings settings) =>
        {
            var body = await JsonBody.ReadAsync<AuthCodeRequest>(http, settings.MaxRequestBodyBytes);
            // This is the first half of a games-service sign-in: the client sends the returned
            // code to /v1/auth/games-service, where RedeemAuthCodeAsync turns it into a games id.
            var (code, gamesPlayerId) = await service.IssueAuthCodeAsync(body.DeviceId, http.RequestAborted);
            return Results.Json(new { serverAuthCode = code, gamesPlayerId }, ApiJson.Options);
        }).LimitAnonymousWrites();
        games.MapPost("/scores", async (HttpContext http, LeaderboardService boards, BackendSettings settings) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            var body = await JsonBody.ReadAsync<ScoreReport>(http, settings.MaxRequestBodyBytes);
            // A score is stored as a one-element statistics update with the leaderboard id as the
            // statistic. It thus takes the same path through UpdateAsync as /v1/statistics.
            await boards.UpdateAsync(player, [new StatisticUpdate(body.LeaderboardId, body.Score)], http.RequestAborted);
            return Results.Json(new { reported = true }, ApiJson.Options);
        });
        games.MapPost("/achievements/{id}/unlock", async (HttpContext http, string id, GamesService service) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            // Unlocking is an increment by the whole target, so it shares the method and the
            // bookkeeping of the increment route. The flag in the answer is worked out from the
            // returned step count, not stored separately here.
            var steps = await service.AddAchievementStepsAsync(player, id, GamesService.AchievementTarget, http.RequestAborted);
            return Results.Json(new { achievementId = id, steps, unlocked = steps >= GamesService.AchievementTarget }, ApiJson.Options);
        });
        games.MapPost("/achievements/{id}/increment", async (HttpContext http, string id, GamesService service, BackendSettings settings) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            var body = await JsonBody.ReadAsync<AchievementIncrement>(http, settings.MaxRequestBodyBytes);
            // The step count comes straight from the body with no range check at this point, so
            // any bounds have to be kept by AddAchievementStepsAsync.
            var steps = await service.AddAchievementStepsAsync(player, id, body.Steps, http.RequestAborted);
            return Results.Json(new { achievementId = id, steps, unlocked = steps >= GamesService.AchievementTarget }, ApiJson.Options);
        });
    }
}
