using Korvalo.Content.Levels.Park;
using Korvalo.Engine.Core;

namespace Korvalo.Content.Levels.Greece;

/// <summary>
/// Greece's level data (map 4), read once from the data file shipped inside the content: the shared
/// quest format, checked so that every level's quest asks only for kinds its own mix sends.
/// </summary>
public static class GreeceLevels
{
    public const int MapIndex = 4;
    public const string FileName = "greece-levels.json";
    private const string ResourceName = "Korvalo.Content.Levels.Greece.greece-levels.json";

    private static LoadedMap? shared;

    public static LoadedMap Map => shared ??= Load(FileName, LevelResource.Read(ResourceName, FileName));

    /// <summary>Plays another data file in place of the shipped one (a designer's draft); null goes back to the shipped file.</summary>
    public static void UseDraft(string? file, string? json) =>
        shared = file is null || json is null ? null : Load(file, json);

    /// <summary>Reads a Greece data file; a level with a bad field is refused by file, level and field, the others still load.</summary>
    public static LoadedMap Load(string file, string json)
    {
        var map = LevelDataLoader.Load(file, json, MapIndex);
        GreeceQuestCheck.Check(file, map);
        return map;
    }

    internal static void Refuse(LoadedMap map, string file, int level, string problem)
    {
        string full = $"{file}, level {level}: {problem}";
        Log.Error($"Level data refused: {full}; that level cannot start.");
        map.Quests.questsPerMap[level - 1] = null;
        map.Problems.TryAdd(level, full);
    }
}
