namespace Korvalo.Backend.Storage;

/// <summary>
/// A bound on how much of something one key may use in one period (a UTC day number, or 0 for
/// "ever"), counted in the database so every instance sees the same count.
/// </summary>
public readonly record struct UsageQuota(string Key, long Period, long Limit)
{
    public const long Ever = 0;

    public static long DayOf(DateTimeOffset time) => (long)Math.Floor(time.ToUnixTimeMilliseconds() / (double)TimeSpan.MillisecondsPerDay);
}
