using System.Security.Cryptography;
using System.Text;

namespace Korvalo.Backend.Accounts;

/// <summary>PBKDF2-SHA256 with a per-user salt; hashes are compared in constant time.</summary>
public static class PasswordHasher
{
    public const int MinimumIterations = 100_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static (byte[] Hash, byte[] Salt, int Iterations) Hash(string password, int iterations)
    {
        var rounds = Math.Max(MinimumIterations, iterations);
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (Derive(password, salt, rounds), salt, rounds);
    }

    public static bool Verify(string password, PasswordCredential credential) =>
        CryptographicOperations.FixedTimeEquals(Derive(password, credential.Salt, credential.Iterations), credential.Hash);

    /// <summary>Spends the same work as a real check, so an unknown e-mail answers no faster than a wrong password.</summary>
    public static void Waste(string password) => Derive(password, new byte[SaltBytes], MinimumIterations);

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
