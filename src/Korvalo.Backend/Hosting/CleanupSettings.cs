namespace Korvalo.Backend.Hosting;

public sealed class CleanupSettings
{
    /// <summary>How often expired sessions, codes, request ids and counters are deleted.</summary>
    public TimeSpan Interval { get; set; } = TimeSpan.FromMinutes(10);
}
