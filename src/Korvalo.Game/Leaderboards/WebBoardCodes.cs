namespace Korvalo.Game.Leaderboards;

/// <summary>
/// The web board's two access codes, settings of the build (the start-up reads them from
/// Korvalo__WebLeaderboard__PrivateCode and …__PublicCode, the names the backend uses). The defaults
/// are the backend's development codes, good only for the game's own local service.
/// </summary>
public static class WebBoardCodes
{
    public const string DevelopmentPrivateCode = "dev-only-private-code-change-me-0123456789ab";
    public const string DevelopmentPublicCode = "0123456789abcdef01234567";

    public static string PrivateCode { get; set; } = DevelopmentPrivateCode;
    public static string PublicCode { get; set; } = DevelopmentPublicCode;
}
