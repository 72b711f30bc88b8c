/*
 * Builds the JSON in memory through one shared writer. ToJson opens the root object and the
 * helpers each add a property to it, so the order of the calls is the order of the output.
 * Services that are not there give null, zero or empty values, so every key is written even before
 * a profile has loaded.
 */
using System.Text;
using System.Text.Json;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Online;

/// <summary>The loaded profile as one JSON document: who the player is, the feathers, eggs, stars and birds.</summary>
public static class ProfileSnapshot
{
    public static string ToJson(BackendAuthService? auth, BackendController? backend)
    {
        using var stream = new MemoryStream();
        // The writer buffers, so its block must close before the stream is read; reading inside it
        // could give cut-off JSON.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteTextOrNull(json, "playerId", auth?.PlayerId);
            WriteTextOrNull(json, "displayName", backend?.DisplayName);
            json.WriteStartObject("balances");
            foreach (var code in new[] { BackendController.Silver, BackendController.Gold, BackendController.Purple })
            {
                // A known balance of 0 is written as 0 and an unknown one as null, so a reader can
                // tell them apart.
                if (backend is not null && backend.Balances.TryGetValue(code, out long value)) json.WriteNumber(code, value);
                else json.WriteNull(code);
            }
            json.WriteEndObject();
            // Unlike the balances, 0 here means either no eggs or no profile.
            json.WriteNumber("eggs", PersistentData.Instance?.BonusEgg ?? 0);
            WriteMaps(json, backend?.LoadedMaps);
            json.WriteString("birdsUnlocked", PersistentData.Instance?.CharToString() ?? "");
            var stats = PickedPlayerStats.Instance;
            json.WriteStartObject("pickedBird");
            // Index 0 is also the fallback when nothing is loaded.
            json.WriteNumber("index", stats?.indexPicked ?? 0);
            WriteTextOrNull(json, "name", stats?.charData?.charName);
            json.WriteEndObject();
            WriteEnergy(json, Energy.EnergyLives.Instance);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteEnergy(Utf8JsonWriter json, Energy.EnergyLives? energy)
    {
        if (energy is null)
        {
            json.WriteNull("energy");
            return;
        }
        json.WriteStartObject("energy");
        json.WriteNumber("total", energy.TotalEnergy);
        json.WriteNumber("max", energy.MaxEnergy);
        json.WriteString("timer", energy.textTimer.Value);
        if (energy.RefillStartedAt is DateTime start) json.WriteString("refillStartedAt", start);
        else json.WriteNull("refillStartedAt");
        json.WriteEndObject();
    }

    private static void WriteMaps(Utf8JsonWriter json, List<LevelsCollection>? maps)
    {
        // Maps are nested arrays without keys, so a map is known by its position alone. A null
        // list gives an empty array.
        json.WriteStartArray("maps");
        if (maps is not null)
            foreach (var map in maps)
            {
                json.WriteStartArray();
                foreach (var level in map.mapQuests) json.WriteStringValue(level);
                json.WriteEndArray();
            }
        json.WriteEndArray();
    }

    private static void WriteTextOrNull(Utf8JsonWriter json, string name, string? value)
    {
        // Only null becomes JSON null; an empty string stays a string.
        if (value is null) json.WriteNull(name);
        else json.WriteString(name, value);
    }
}
