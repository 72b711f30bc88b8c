namespace Korvalo.Backend.Leaderboards;

/// <summary>
/// Scores are filed under the end of their period: 0 for boards that never reset, the next
/// Monday 00:00 UTC (as Unix seconds) for weekly boards. A new week simply files under a new key.
/// </summary>
public static class Periods
{
    public const long Forever = 0;

    public static long KeyOf(ResetPeriod reset, DateTimeOffset now) =>
        reset == ResetPeriod.Weekly ? WeekEnd(now).ToUnixTimeSeconds() : Forever;

    /// <summary>The first Monday 00:00 UTC strictly after <paramref name="now"/>.</summary>
    public static DateTimeOffset WeekEnd(DateTimeOffset now)
    {
        var today = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero);
        var days = ((int)DayOfWeek.Monday - (int)today.DayOfWeek + 7) % 7;
        return today.AddDays(days == 0 ? 7 : days);
    }
}
