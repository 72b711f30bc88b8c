namespace Korvalo.Backend.Accounts;

/// <summary>An e-mail sign-in: the PBKDF2-SHA256 hash, its salt and round count.</summary>
public sealed record PasswordCredential(string Email, string PlayerId, byte[] Hash, byte[] Salt, int Iterations);
