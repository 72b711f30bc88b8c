/*
 * Fills a StationMap's platform distances from the same JSON text that LevelDataLoader turns into
 * quests. Read walks the "levels" array, ReadLevel matches an entry to its level number and
 * Distances validates the list. The quests must be loaded first, because each level's finish comes
 * from them. A LevelDataError refuses that one level through StationLevels.Refuse and the walk
 * goes on.
 */
using System.Globalization;
using System.Text.Json;

namespace Korvalo.Content.Levels.Station;

/// <summary>Reads what a station level has beyond the shared quest fields: the platforms it flies past.</summary>
internal static class StationLevelExtras
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static void Read(string file, string json, StationMap map)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException)
        {
            return; // the shared loader has refused the whole file already
        }
        using (document)
        {
            if (!document.RootElement.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array) return;
            foreach (var element in levels.EnumerateArray()) ReadLevel(file, element, map);
        }
    }

    private static void ReadLevel(string file, JsonElement element, StationMap map)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("level", out var n) || !n.TryGetInt32(out int level)) return;
        // A level without "stations" is valid: it gets no entry, and StationsOf then returns an
        // empty array.
        if (level < 1 || level > Game.Quests.QuestsPerMap.LevelsPerMap || !element.TryGetProperty("stations", out var stations)) return;
        try
        {
            // A level whose quest was refused has no finish to compare with, so float.MaxValue
            // stands in and the list is still checked for sign and order.
            map.Stations[level] = Distances(stations, map.Levels.Quests.questsPerMap[level - 1]?.levelDistance ?? float.MaxValue);
        }
        catch (LevelDataError ex)
        {
            StationLevels.Refuse(map, file, level, ex.Message);
        }
    }

    /// <summary>Platforms lie along the course in order, each before the finish.</summary>
    private static float[] Distances(JsonElement stations, float levelDistance)
    {
        if (stations.ValueKind != JsonValueKind.Array) throw new LevelDataError("field \"stations\" must be a list of distances");
        var at = new float[stations.GetArrayLength()];
        for (int i = 0; i < at.Length; i++)
        {
            var value = stations[i];
            string name = $"stations[{i.ToString(CultureInfo.InvariantCulture)}]";
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float d) || !float.IsFinite(d))
                throw new LevelDataError($"field \"{name}\" must be a number");
            // Both ends are excluded. With a finish at 100, [40, 90] passes, while [40, 100] is
            // refused at stations[1].
            if (d <= 0f || d >= levelDistance) throw new LevelDataError($"field \"{name}\" is {d.ToString(CultureInfo.InvariantCulture)}, must lie between the start and the finish ({levelDistance.ToString(CultureInfo.InvariantCulture)})");
            // Strictly rising order is required, so [40, 40] is refused too.
            if (i > 0 && d <= at[i - 1]) throw new LevelDataError($"field \"{name}\" must come after the platform before it");
            at[i] = d;
        }
        return at;
    }
}
