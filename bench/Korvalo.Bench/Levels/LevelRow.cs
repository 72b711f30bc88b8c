/*
 * Keeps a level's wins and averages current as flights are added, and holds on to the flights so
 * losses can be listed with their seeds.
 */
using Korvalo.Content.Scenes.Pieces.Park;

namespace Korvalo.Bench.Levels;

/// <summary>One park level's flights across the seeds.</summary>
internal sealed class LevelRow
{
    private readonly List<(int Seed, ParkLevelFlight.Outcome Outcome)> flights = new();

    public LevelRow(int level) => Level = level;

    public int Level { get; }
    public int Flights => flights.Count;
    public int Wins { get; private set; }
    public double MeanStars { get; private set; }
    public double MeanSeconds { get; private set; }

    /// <summary>
    /// Filters lazily, so calling Add during enumeration throws.
    /// </summary>
    public IEnumerable<(int Seed, ParkLevelFlight.Outcome Outcome)> Losses
    {
        get
        {
            foreach (var flight in flights)
                if (!flight.Outcome.Won) yield return flight;
        }
    }

    public void Add(int seed, ParkLevelFlight.Outcome outcome)
    {
        // Must come before the means, which divide by a count including this flight: stars 3 then
        // 1 give 3, then 3 + (1 - 3) / 2 = 2.
        flights.Add((seed, outcome));
        if (outcome.Won) Wins++;
        MeanStars += (outcome.Stars - MeanStars) / flights.Count;
        MeanSeconds += (outcome.Seconds - MeanSeconds) / flights.Count;
    }
}
