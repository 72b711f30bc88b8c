namespace Korvalo.Backend.Hosting;

/// <summary>The standalone server's own web leaderboard codes, required outside Development.</summary>
public static class WebBoardCodes
{
    public const string PrivateSetting = "Korvalo:WebLeaderboard:PrivateCode";
    public const string PublicSetting = "Korvalo:WebLeaderboard:PublicCode";

    /// <summary>A code left at its built-in development value counts as not set.</summary>
    public static void RequireOwn(WebLeaderboardSettings web)
    {
        RequireOwn(web.PrivateCode, WebLeaderboardSettings.DevelopmentPrivateCode, PrivateSetting);
        RequireOwn(web.PublicCode, WebLeaderboardSettings.DevelopmentPublicCode, PublicSetting);
    }

    private static void RequireOwn(string value, string developmentValue, string setting)
    {
        if (string.IsNullOrWhiteSpace(value) || value == developmentValue)
        {
            throw new SettingRefusedException(
                $"{setting} is not set: outside Development the server needs its own web leaderboard codes "
                + $"(--{setting}=… or the environment variable {setting.Replace(":", "__", StringComparison.Ordinal)})");
        }
    }
}
