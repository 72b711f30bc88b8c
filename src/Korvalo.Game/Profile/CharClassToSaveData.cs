using System.Text;
using System.Text.Json;

namespace Korvalo.Game.Profile;

/// <summary>
/// The roster as the backend keeps it under "CharactersData":
/// {"characterDataList":[{"id":0,"charName":"Rocky",...},...]}, members in the record's order, no whitespace.
/// </summary>
[Serializable]
public sealed class CharClassToSaveData
{
    public List<CharacterData> characterDataList = new();

    public CharClassToSaveData() { }

    public CharClassToSaveData(IEnumerable<CharacterData> list) => characterDataList = new List<CharacterData>(list);

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteStartArray("characterDataList");
            foreach (var bird in characterDataList) CharacterDataJson.Write(json, bird);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads the stored form; false (and an empty list) when the text is not one. Bad members keep their defaults.</summary>
    public static bool TryParse(string? text, out CharClassToSaveData saved)
    {
        saved = new CharClassToSaveData();
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("characterDataList", out var list)
                || list.ValueKind != JsonValueKind.Array) return false;
            foreach (var element in list.EnumerateArray())
                if (element.ValueKind == JsonValueKind.Object) saved.characterDataList.Add(CharacterDataJson.Read(element));
            return true;
        }
        catch (JsonException ex)
        {
            Log.Warning($"Stored bird roster is not readable JSON ({ex.Message}); keeping none.");
            saved = new CharClassToSaveData();
            return false;
        }
    }
}
