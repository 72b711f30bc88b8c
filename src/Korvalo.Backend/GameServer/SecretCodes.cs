using System.Security.Cryptography;
using System.Text;

namespace Korvalo.Backend.GameServer;

public static class SecretCodes
{
    /// <summary>Compares a code from a request with the configured one in constant time.</summary>
    public static bool Matches(string? given, string expected) =>
        given is not null
        && CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), SHA256.HashData(Encoding.UTF8.GetBytes(expected)));
}
