using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvalo.Backend.GameServer;

/// <summary>
/// Remote settings the game fetches ("enemySpawnRate" and any others), read at start from
/// remote-config.json in the data folder, or the built-in file when there is none.
/// </summary>
public sealed class RemoteConfig(JsonObject values)
{
    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    public JsonObject Values => values;

    public static RemoteConfig Load(string path)
    {
        using var stream = File.Exists(path)
            ? File.OpenRead(path)
            : Assembly.GetExecutingAssembly().GetManifestResourceStream("Korvalo.Backend.remote-config.json")
              ?? throw new InvalidOperationException("built-in remote configuration is missing");
        var node = JsonNode.Parse(stream) as JsonObject ?? throw new InvalidDataException("remote configuration must be a JSON object");
        if (node["enemySpawnRate"] is not JsonValue rate || !rate.TryGetValue<int>(out _))
        {
            throw new InvalidDataException("remote configuration needs an integer enemySpawnRate");
        }

        return new RemoteConfig(node);
    }

    public string ToJson() => values.ToJsonString(Compact);
}
