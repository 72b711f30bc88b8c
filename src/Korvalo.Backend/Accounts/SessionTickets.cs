/*
 * Issues, checks and ends the bearer strings that stand for a signed-in player. Issuing,
 * validating and ending all reach the store through HashOf, so they meet on the same stored
 * session only while that hash stays the same. ValidateAsync runs from the cheapest test to the
 * dearest: shape, lookup, expiry, and only then a possible write.
 */
using System.Security.Cryptography;
using System.Text;
using Korvalo.Backend.Core;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;
using Microsoft.AspNetCore.WebUtilities;

namespace Korvalo.Backend.Accounts;

/// <summary>
/// Session tickets: 256 random bits handed to the client once; the store keeps only their SHA-256.
/// Each use slides the expiry forward (written at most every few minutes).
/// </summary>
public sealed class SessionTickets(IBackendStore store, TimeProvider clock, BackendSettings settings)
{
    private const int TicketBytes = 32;
    private static readonly TimeSpan SlideGranularity = TimeSpan.FromMinutes(5);

    public async Task<string> IssueAsync(string playerId, CancellationToken cancellationToken = default)
    {
        var ticket = WebEncoders.Base64UrlEncode(RandomNumberGenerator.GetBytes(TicketBytes));
        var now = clock.GetUtcNow();
        // The session is saved before the ticket is returned, so a failed save throws and the
        // client never holds a ticket without a record.
        await store.SaveSessionAsync(new SessionRecord(HashOf(ticket), playerId, now + settings.Security.SessionLifetime), now, cancellationToken);
        return ticket;
    }

    /// <summary>The player a ticket belongs to; NotAuthenticated when it is malformed, unknown or expired.</summary>
    public async Task<string> ValidateAsync(string? ticket, CancellationToken cancellationToken = default)
    {
        if (!LooksLikeTicket(ticket))
        {
            throw NotAuthenticated();
        }

        var hash = HashOf(ticket!);
        var session = await store.FindSessionAsync(hash, cancellationToken);
        var now = clock.GetUtcNow();
        // The expiry instant itself already counts as expired.
        if (session is null || session.ExpiresAt <= now)
        {
            throw NotAuthenticated();
        }

        var slid = now + settings.Security.SessionLifetime;
        // With an unchanged lifetime this difference is the time since the expiry was last
        // written. Written at 12:00, a call at 12:04 gives 4 minutes and writes nothing; one at
        // 12:05 extends the session.
        if (slid - session.ExpiresAt >= SlideGranularity)
        {
            await store.ExtendSessionAsync(hash, slid, cancellationToken);
        }

        return session.PlayerId;
    }

    public Task EndAsync(string ticket, CancellationToken cancellationToken = default) => store.DeleteSessionAsync(HashOf(ticket), cancellationToken);

    internal static string HashOf(string ticket) => Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(ticket)));

    private static bool LooksLikeTicket(string? ticket)
    {
        // 32 bytes are 256 bits, which take 43 characters of unpadded Base64 at 6 bits each. A
        // change to TicketBytes must change this length too, or every new ticket is refused before
        // the lookup.
        if (ticket is null || ticket.Length != 43)
        {
            return false;
        }

        foreach (var c in ticket)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    private static BackendException NotAuthenticated() =>
        new(ErrorCode.NotAuthenticated, "The session ticket is missing, invalid or expired");
}
