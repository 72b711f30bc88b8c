using Korvalo.Content.Levels.Park;

namespace Korvalo.Content.Levels.Station;

/// <summary>The station's levels as loaded: the quests and problems in the shared form, and the platforms by level.</summary>
public sealed class StationMap
{
    public StationMap(LoadedMap levels) => Levels = levels;

    public LoadedMap Levels { get; }

    /// <summary>The distances along the course at which the bird passes a platform, by level (1 to 20).</summary>
    public Dictionary<int, float[]> Stations { get; } = new();

    public float[] StationsOf(int level) => Stations.TryGetValue(level, out var at) ? at : Array.Empty<float>();
}
