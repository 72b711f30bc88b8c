namespace Korvalo.Backend.Leaderboards;

public enum ResetPeriod
{
    Never,

    /// <summary>A new board every Monday 00:00 UTC.</summary>
    Weekly,
}
