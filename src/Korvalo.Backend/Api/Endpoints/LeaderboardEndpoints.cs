/*
 * Accepts a player's statistics and serves the boards built on them, either from a given rank or
 * around the caller. All three routes demand a session, though only the update and the around-me
 * route use the player it yields. LeaderboardService does the work, and QueryInt turns query
 * parameters into numbers before it is called.
 */
using System.Globalization;
using Korvalo.Backend.Api.Requests;
using Korvalo.Backend.Core;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Leaderboards;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Korvalo.Backend.Api.Endpoints;

/// <summary>Statistics updates and the boards.</summary>
public static class LeaderboardEndpoints
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/v1/statistics", async (HttpContext http, LeaderboardService boards, BackendSettings settings) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            var body = await JsonBody.ReadAsync<StatisticsRequest>(http, settings.MaxRequestBodyBytes);
            await boards.UpdateAsync(player, body.Statistics, http.RequestAborted);
            // This is the number of entries the client sent, reported once UpdateAsync has
            // returned without throwing; it does not say how many values changed.
            return Results.Json(new { updated = body.Statistics.Count }, ApiJson.Options);
        });
        routes.MapGet("/v1/leaderboards/{name}", async (HttpContext http, string name, LeaderboardService boards) =>
        {
            await SignedInPlayer.RequireAsync(http);
            var start = QueryInt(http, "start", 0);
            var max = QueryInt(http, "max", 10);
            return Results.Json(await boards.GetTopAsync(name, start, max, http.RequestAborted), ApiJson.Options);
        });
        routes.MapGet("/v1/leaderboards/{name}/around-me", async (HttpContext http, string name, LeaderboardService boards) =>
        {
            var player = await SignedInPlayer.RequireAsync(http);
            return Results.Json(await boards.GetAroundAsync(name, player, QueryInt(http, "max", 1), http.RequestAborted), ApiJson.Options);
        });
    }

    /// <summary>
    /// The fallback applies only when the parameter is absent. One that is present but unreadable
    /// is an error, so a typing mistake does not quietly return the default page.
    /// </summary>
    private static int QueryInt(HttpContext http, string name, int fallback)
    {
        var values = http.Request.Query[name];
        if (values.Count == 0)
        {
            return fallback;
        }

        // A sign is allowed, so "-5" parses and range checks remain with the service. An empty
        // value, " 5", "5.0", "3000000000" (too large for an int) and a parameter given twice are
        // refused.
        return values.Count == 1 && int.TryParse(values[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw BackendException.InvalidField(name, "must be a whole number");
    }
}
