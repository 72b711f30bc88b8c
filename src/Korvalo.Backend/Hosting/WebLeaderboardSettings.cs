namespace Korvalo.Backend.Hosting;

/// <summary>
/// Access codes of the web leaderboard. The values here are development defaults only; a real
/// deployment sets its own through configuration.
/// </summary>
public sealed class WebLeaderboardSettings
{
    public const string DevelopmentPrivateCode = "dev-only-private-code-change-me-0123456789ab";

    public const string DevelopmentPublicCode = "0123456789abcdef01234567";

    public string PrivateCode { get; set; } = DevelopmentPrivateCode;

    public string PublicCode { get; set; } = DevelopmentPublicCode;

    public int MaxNameLength { get; set; } = 32;

    public int MaxEntries { get; set; } = 100;
}
