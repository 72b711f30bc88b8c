/*
 * Parses the table embedded in Json into TrainLevelSetup rows, once, on the first read of Rows.
 * Parse handles the document as a whole and returns an empty list when it is not a JSON array;
 * TryRow handles one element and reports a problem through its result and an out message, which
 * Parse logs before moving on. Inside the namespace Korvalo.Content.Levels.Station, the plain name
 * TrainStationTable means the class declared there, not this one.
 */
using System.Text.Json;
using Korvalo.Engine.Core;
using Korvalo.Game.Run;

namespace Korvalo.Content.Levels;

/// <summary>
/// The train station's per-level setup, as level data: which pools each level switches and how much
/// faster its spawners run. "ground" is six digits, one per ground pool (1 on, 0 off); "train" is air
/// pool 0; the "...Faster" amounts shorten that spawner's gaps. Levels without a row get no setup.
/// </summary>
public static class TrainStationTable
{
    /// <summary>
    /// Must stay strict JSON, since Parse uses the default options, which reject comments and
    /// trailing commas. Levels count from 0, and level 10 has no row, so it gets no setup.
    /// </summary>
    public const string Json = """
        [
          { "level": 0,  "mines": true, "train": false, "ground": "101000" },
          { "level": 1,  "mines": true, "train": false, "ground": "010100" },
          { "level": 2,  "mines": true, "train": false, "ground": "000011" },
          { "level": 3,  "train": false, "ground": "100111", "mines": true },
          { "level": 4,  "train": true, "mines": true, "airFaster": 15, "groundSpawnerOff": true },
          { "level": 5,  "train": true, "ground": "101010" },
          { "level": 6,  "train": true, "ground": "010101", "specialFaster": 0.1 },
          { "level": 7,  "train": true, "ground": "100110", "specialFaster": 0.2 },
          { "level": 8,  "train": true, "airFaster": 15, "ground": "010001", "mineFaster": 2, "specialFaster": 0.4 },
          { "level": 9,  "train": false, "ground": "111111", "specialFaster": 0.5 },
          { "level": 11, "train": false, "ground": "111111", "specialFaster": 0.5, "endlessNormal": true }
        ]
        """;

    private static List<TrainLevelSetup>? shared;

    /// <summary>The table, read once.</summary>
    public static List<TrainLevelSetup> Rows => shared ??= Parse(Json);

    /// <summary>Reads a table; a bad row is logged and skipped, so one typo never takes the map down.</summary>
    public static List<TrainLevelSetup> Parse(string json)
    {
        var rows = new List<TrainLevelSetup>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            Log.Error($"Train station table is not JSON ({ex.Message}); no level gets a setup.");
            return rows;
        }
        // The elements are views into the document and are valid only until it is disposed, so
        // each row is filled completely inside this block.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Train station table must be a list of rows; no level gets a setup.");
                return rows;
            }
            int index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (TryRow(element, out var row, out var problem)) rows.Add(row);
                else Log.Error($"Train station table row {index} skipped: {problem}");
                // Advances for skipped rows too, so the logged index is the element's position in
                // the list, from 0.
                index++;
            }
        }
        return rows;
    }

    /// <summary>
    /// On false, problem holds the reason and row may be half filled, so the caller must drop it;
    /// on true, problem is empty.
    /// </summary>
    private static bool TryRow(JsonElement element, out TrainLevelSetup row, out string problem)
    {
        row = new TrainLevelSetup();
        problem = "";
        // The level is written straight into row.level, which is why the row is created before
        // this test.
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("level", out var level) || !level.TryGetInt32(out row.level))
        {
            problem = "it has no whole-number \"level\".";
            return false;
        }
        row.mines = Flag(element, "mines");
        row.groundSpawnerOff = Flag(element, "groundSpawnerOff");
        row.endlessNormal = Flag(element, "endlessNormal");
        // Assigned only when the field is present, so an absent "train" leaves row.train unset
        // rather than false.
        if (element.TryGetProperty("train", out var train)) row.train = train.ValueKind == JsonValueKind.True;
        row.airFaster = Amount(element, "airFaster");
        row.specialFaster = Amount(element, "specialFaster");
        row.mineFaster = Amount(element, "mineFaster");
        // A row without "ground" is complete as it stands, as with level 4, which switches the
        // whole ground spawner off instead.
        if (!element.TryGetProperty("ground", out var ground)) return true;
        // A JSON null turns into an empty string here, which the length check then refuses.
        string digits = ground.GetString() ?? "";
        if (digits.Length != DifficultyTrain.GroundPools || digits.Any(c => c != '0' && c != '1'))
        {
            problem = $"\"ground\" must be {DifficultyTrain.GroundPools} digits of 0 and 1, got \"{digits}\".";
            return false;
        }
        // The digit's position is the pool's index: "010001" gives true at 1 and 5 and false
        // elsewhere.
        row.ground = digits.Select(c => c == '1').ToArray();
        return true;
    }

    /// <summary>
    /// Only a literal true counts; an absent field, or one holding another kind of value, gives
    /// false without a message.
    /// </summary>
    private static bool Flag(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.True;

    /// <summary>
    /// An absent field gives 0: the level 8 row has mineFaster 2, while the level 5 row, which
    /// names no amounts, gets 0 for all three.
    /// </summary>
    private static float Amount(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.TryGetSingle(out float amount) ? amount : 0f;
}
