namespace Korvalo.Backend.Hosting;

/// <summary>
/// Everything the service can be tuned with, bound from the "Korvalo" configuration section.
/// The defaults are the values the game is balanced for.
/// </summary>
public sealed class BackendSettings
{
    public const string SectionName = "Korvalo";

    public SecuritySettings Security { get; set; } = new();

    public StartingAccountSettings NewAccount { get; set; } = new();

    public EarningLimits Earning { get; set; } = new();

    public UpgradePriceSettings UpgradePrices { get; set; } = new();

    public ChestSettings Chests { get; set; } = new();

    public ReferralSettings Referral { get; set; } = new();

    public WebLeaderboardSettings WebLeaderboard { get; set; } = new();

    public LinkSettings Links { get; set; } = new();

    public AnalyticsSettings Analytics { get; set; } = new();

    public ScoreLimits Leaderboards { get; set; } = new();

    public CleanupSettings Cleanup { get; set; } = new();

    /// <summary>Largest accepted request body; bigger bodies are refused with 413.</summary>
    public long MaxRequestBodyBytes { get; set; } = 256 * 1024;
}
