using Korvalo.Content.Levels.Park;
using Korvalo.Engine.Core;

namespace Korvalo.Content.Levels.Station;

/// <summary>
/// The train station's level data (map 3), read once from the data file shipped inside the content:
/// the same quest format as the park's, plus the platforms each level flies past, checked against the
/// station's per-level table so a level never asks for a kind its table keeps off.
/// </summary>
public static class StationLevels
{
    public const int MapIndex = 3;
    public const string FileName = "station-levels.json";
    private const string ResourceName = "Korvalo.Content.Levels.Station.station-levels.json";

    private static StationMap? shared;

    public static StationMap Map => shared ??= Load(FileName, LevelResource.Read(ResourceName, FileName), TrainStationTable.Rows);

    /// <summary>Plays another data file in place of the shipped one (a designer's draft); null goes back to the shipped file.</summary>
    public static void UseDraft(string? file, string? json) =>
        shared = file is null || json is null ? null : Load(file, json, TrainStationTable.Rows);

    /// <summary>Reads a station data file; a level with a bad field is refused by file, level and field, the others still load.</summary>
    public static StationMap Load(string file, string json, IReadOnlyList<Game.Run.TrainLevelSetup> table)
    {
        var levels = LevelDataLoader.Load(file, json, MapIndex);
        var map = new StationMap(levels);
        StationLevelExtras.Read(file, json, map);
        StationTableCheck.Check(file, map, table);
        return map;
    }

    internal static void Refuse(StationMap map, string file, int level, string problem)
    {
        string full = $"{file}, level {level}: {problem}";
        Log.Error($"Level data refused: {full}; that level cannot start.");
        map.Levels.Quests.questsPerMap[level - 1] = null;
        map.Levels.Problems.TryAdd(level, full);
    }
}
