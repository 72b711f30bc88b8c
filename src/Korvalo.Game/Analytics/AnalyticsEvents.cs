namespace Korvalo.Game.Analytics;

/// <summary>The names of the events the game reports, and of their one parameter.</summary>
public static class AnalyticsEvents
{
    public const string LevelStart = "level_start";
    public const string LevelComplete = "level_complete";
    public const string LevelFail = "level_fail";
    public const string StoreOpened = "store_opened";
    public const string Login = "login";
    public const string LevelParameter = "level";
    public const string MethodParameter = "method";

    public const string LevelRevived = "levelRevived";
    public const string LevelFinished = "levelFinished";
    public const string LevelFailed = "levelFailed";
    public const string GameplayTutorialFinished = "gameplayTutorialFinished";
    public const string UnlockTutorialFinished = "UnlockTutorialFinished";
    public const string ShootingUpgrade = "shootingUpgrade";
    public const string ShieldUpgrade = "shieldUpgrade";
    public const string AirStrikeUpgrade = "airStrikeUpgrade";
    public const string PowerUpUpgrade = "powerUpUpgrade";

    /// <summary>The level number of a regular level: difficulty + 20 × map − 19.</summary>
    public static int LevelNumber(int difficulty, int map) => difficulty + 20 * map - 19;
}
