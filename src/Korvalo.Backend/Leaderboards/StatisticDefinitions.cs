namespace Korvalo.Backend.Leaderboards;

/// <summary>The game's four high-score statistics: endless normal and endless rings, all time and weekly.</summary>
public static class StatisticDefinitions
{
    public static readonly IReadOnlyDictionary<string, StatisticDefinition> All = new Dictionary<string, StatisticDefinition>(StringComparer.Ordinal)
    {
        ["Highscore"] = new("Highscore", ResetPeriod.Never),
        ["HighscoreWeekly"] = new("HighscoreWeekly", ResetPeriod.Weekly),
        ["HighscoreRings"] = new("HighscoreRings", ResetPeriod.Never),
        ["HighscoreRingsWeekly"] = new("HighscoreRingsWeekly", ResetPeriod.Weekly),
    };
}
