using Korvalo.Game.Quests;

namespace Korvalo.Content.Levels.Park;

/// <summary>
/// One map's level data as loaded: its quests (a level that failed to load is null and its problem is
/// kept by level number), its enemy palette, the letters some levels place and the levels that send
/// enemies through the top band.
/// </summary>
public sealed class LoadedMap
{
    public required QuestsPerMap Quests { get; init; }
    public required EnemyList Enemies { get; init; }
    public Dictionary<int, string> Problems { get; } = new();
    public Dictionary<int, LevelLetters> Letters { get; } = new();

    /// <summary>
    /// The metres between two enemies sent through the top band, by level; a level without an entry keeps
    /// the band clear.
    /// </summary>
    public Dictionary<int, System.Numerics.Vector2> TopBandGaps { get; } = new();

    /// <summary>Why level <paramref name="level"/> (1 to 20) cannot start, or null when it can.</summary>
    public string? ProblemOf(int level) => Problems.TryGetValue(level, out var problem) ? problem : null;
}
