namespace Korvalo.Backend.Hosting;

public sealed class SecuritySettings
{
    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromHours(24);

    /// <summary>PBKDF2-SHA256 rounds for new password hashes; values below 100,000 are raised to it.</summary>
    public int PasswordIterations { get; set; } = 100_000;

    public int AccountFailureLimit { get; set; } = 5;

    public TimeSpan AccountLockout { get; set; } = TimeSpan.FromMinutes(1);

    public int AddressFailureLimit { get; set; } = 10;

    public TimeSpan AddressLockout { get; set; } = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Calls that write without a session ticket (new accounts, sign-ins, codes, analytics) one
    /// client address may make per minute on one instance; 0 turns the limit off.
    /// </summary>
    public int AnonymousWritesPerMinute { get; set; } = 120;

    /// <summary>How long a games-service authorisation code stays usable.</summary>
    public TimeSpan AuthCodeLifetime { get; set; } = TimeSpan.FromMinutes(5);
}
