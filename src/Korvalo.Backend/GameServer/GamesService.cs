/*
 * Links a device to a games-service player without storing the link: the player id is a hash of
 * the device id, so the same device gets the same player each time. Signing in takes two calls:
 * IssueAuthCodeAsync hands out a random code and stores its hash, then RedeemAuthCodeAsync hashes
 * the code it is given and has the store consume it. Achievement steps are range-checked here and
 * passed on to the store.
 */
using System.Security.Cryptography;
using System.Text;
using Korvalo.Backend.Accounts;
using Korvalo.Backend.Core;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;
using Microsoft.AspNetCore.WebUtilities;

namespace Korvalo.Backend.GameServer;

/// <summary>
/// Stand-in for the platform games service: it knows a player per device, hands out one-use
/// server authorisation codes for the games-service sign-in, and keeps achievements.
/// </summary>
public sealed class GamesService(IBackendStore store, TimeProvider clock, BackendSettings settings)
{
    public const int AchievementTarget = 100;

    public async Task<(string Code, string GamesPlayerId)> IssueAuthCodeAsync(string? deviceId, CancellationToken cancellationToken = default)
    {
        var device = SignInRules.DeviceId(deviceId);
        var gamesPlayerId = GamesPlayerIdOf(device);
        // 32 random bytes give 43 base64url characters, within the 64 that RedeemAuthCodeAsync
        // accepts.
        var code = WebEncoders.Base64UrlEncode(RandomNumberGenerator.GetBytes(32));
        // The store receives the hash, not the code, so redeeming must use the same
        // SessionTickets.HashOf.
        await store.SaveAuthCodeAsync(SessionTickets.HashOf(code), gamesPlayerId, clock.GetUtcNow() + settings.Security.AuthCodeLifetime, cancellationToken);
        return (code, gamesPlayerId);
    }

    /// <summary>The games-service player a code was issued for; the code is spent.</summary>
    public async Task<string> RedeemAuthCodeAsync(string? code, CancellationToken cancellationToken = default)
    {
        if (code is null || !TextRules.IsIdentifier(code, 64))
        {
            throw InvalidCode();
        }

        // A null from the store ends in the same error as a malformed code, so the caller can't
        // tell which check failed.
        return await store.ConsumeAuthCodeAsync(SessionTickets.HashOf(code), clock.GetUtcNow(), cancellationToken) ?? throw InvalidCode();
    }

    public Task<int> AddAchievementStepsAsync(string playerId, string? achievementId, int steps, CancellationToken cancellationToken = default)
    {
        if (achievementId is null || !TextRules.IsIdentifier(achievementId, 64))
        {
            throw BackendException.InvalidField("achievementId", "must be 1 to 64 letters, digits, '-', '_' or '.'");
        }

        if (steps is < 1 or > AchievementTarget)
        {
            throw BackendException.InvalidField("steps", $"must be 1 to {AchievementTarget}");
        }

        return store.AddAchievementStepsAsync(playerId, achievementId, steps, AchievementTarget, clock.GetUtcNow(), cancellationToken);
    }

    /// <summary>
    /// Keeps 20 of the 64 hex digits (80 bits), so an id has 21 characters with the "g". Changing
    /// the prefix, length or case gives existing devices new player ids.
    /// </summary>
    internal static string GamesPlayerIdOf(string deviceId) =>
        "g" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes("games-service:" + deviceId)))[..20].ToLowerInvariant();

    private static BackendException InvalidCode() =>
        new(ErrorCode.InvalidAuthCode, "The server authorisation code is invalid, used or expired");
}
