using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvalo.Game.Profile;

/// <summary>
/// The star strings of every map, in map order. Its JSON form is what the backend keeps under
/// "MapsData": {"worlds":[{"mapQuests":["555","000",...]}, ...]}.
/// </summary>
[Serializable]
public sealed class WorldsCollection
{
    public List<LevelsCollection> worlds = new();

    public WorldsCollection() { }

    public WorldsCollection(IEnumerable<LevelsCollection> maps) => worlds = new List<LevelsCollection>(maps);

    public string ToJson()
    {
        var root = new JsonObject();
        var maps = new JsonArray();
        foreach (var map in worlds)
        {
            var levels = new JsonArray();
            foreach (var level in map.mapQuests) levels.Add(level);
            maps.Add(new JsonObject { ["mapQuests"] = levels });
        }
        root["worlds"] = maps;
        return root.ToJsonString();
    }

    /// <summary>Reads the JSON form; false (and an empty collection) when the text is not one.</summary>
    public static bool TryParse(string? json, out WorldsCollection collection)
    {
        collection = new WorldsCollection();
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            if (JsonNode.Parse(json) is not JsonObject root || root["worlds"] is not JsonArray maps) return false;
            foreach (var map in maps)
            {
                var levels = new LevelsCollection();
                if (map?["mapQuests"] is JsonArray quests)
                    foreach (var level in quests) levels.mapQuests.Add(level is JsonValue v ? v.ToString() : level?.ToJsonString() ?? "");
                collection.worlds.Add(levels);
            }
            return true;
        }
        catch (JsonException ex)
        {
            Log.Warning($"Map progress is not readable JSON ({ex.Message}); keeping none.");
            collection = new WorldsCollection();
            return false;
        }
    }
}
