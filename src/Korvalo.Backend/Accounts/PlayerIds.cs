using System.Security.Cryptography;

namespace Korvalo.Backend.Accounts;

/// <summary>Player ids: 16 upper-case hex digits, also the player's referral code.</summary>
public static class PlayerIds
{
    public static string NewId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    public static bool IsWellFormed(string? id) =>
        id is { Length: 16 } && id.All(c => char.IsAsciiDigit(c) || c is >= 'A' and <= 'F');
}
