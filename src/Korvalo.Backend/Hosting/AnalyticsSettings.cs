namespace Korvalo.Backend.Hosting;

public sealed class AnalyticsSettings
{
    /// <summary>Events one player (or, without a ticket, one client address) may store per UTC day.</summary>
    public int EventsPerDay { get; set; } = 1_000;
}
