using Korvalo.Backend.Accounts;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Korvalo.Backend.Api;

/// <summary>Resolves the player of a request from its "Authorization: Bearer" session ticket.</summary>
public static class SignedInPlayer
{
    public static async Task<string> RequireAsync(HttpContext context)
    {
        var playerId = await context.RequestServices.GetRequiredService<SessionTickets>().ValidateAsync(TicketOf(context), context.RequestAborted);
        context.Items[RequestLoggingMiddleware.PlayerItem] = playerId;
        return playerId;
    }

    /// <summary>The player when a ticket is sent, null when none is; a bad ticket is still refused.</summary>
    public static async Task<string?> OptionalAsync(HttpContext context) =>
        context.Request.Headers.Authorization.Count == 0 ? null : await RequireAsync(context);

    public static string? TicketOf(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        return header.StartsWith(scheme, StringComparison.Ordinal) ? header[scheme.Length..].Trim() : null;
    }
}
