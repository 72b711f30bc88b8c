using Korvalo.Game.Quests;

namespace Korvalo.Content.Levels.Park;

/// <summary>
/// One map's level data as loaded: its quests (a level that failed to load is null and its problem is
/// kept by level number), its enemy palette and the letters some levels place.
/// </summary>
public sealed class LoadedMap
{
    public required QuestsPerMap Quests { get; init; }
    public required EnemyList Enemies { get; init; }
    public Dictionary<int, string> Problems { get; } = new();
    public Dictionary<int, LevelLetters> Letters { get; } = new();

    /// <summary>Why level <paramref name="level"/> (1 to 20) cannot start, or null when it can.</summary>
    public string? ProblemOf(int level) => Problems.TryGetValue(level, out var problem) ? problem : null;
}
