/*
 * Turns a JSON list into TrainLevelSetup rows, which StationLevels hands to StationTableCheck to
 * compare with each level's spawn mix. Parse opens the document and passes each element to
 * ReadRow, which settles the level number and lets Row build the setup through Flag, Amount and
 * Ground. Those helpers report a bad field by throwing LevelDataError, and ReadRow catches it, so
 * the error costs one row. Rows parses the shipped file on first use and keeps the list in shared.
 */
using System.Globalization;
using System.Text.Json;
using Korvalo.Engine.Core;
using Korvalo.Game.Quests;
using Korvalo.Game.Run;

namespace Korvalo.Content.Levels.Station;

/// <summary>
/// The train station's per-level setup, read once from the data file shipped inside the content:
/// which pools each level switches and how much faster its spawners run. A row with a missing or
/// wrong field is refused with a message naming the file, the level and the field; the other rows
/// still load, and a level without a row gets no setup.
/// </summary>
public static class TrainStationTable
{
    public const string FileName = "train-station-levels.json";
    private const string ResourceName = "Korvalo.Content.Levels.Station.train-station-levels.json";
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// Row accepts only the names in these two lists plus "level" and "ground". A new field has to
    /// be added here as well as read in Row, or each row that uses it is refused.
    /// </summary>
    private static readonly string[] Flags = { "mines", "groundSpawnerOff", "endlessNormal", "train" };
    private static readonly string[] Amounts = { "airFaster", "specialFaster", "mineFaster" };

    /// <summary>
    /// Null until Rows is first read; after that every caller gets this same list instance, so a
    /// change made to it is seen by all of them.
    /// </summary>
    private static List<TrainLevelSetup>? shared;

    /// <summary>The shipped table, read once.</summary>
    public static List<TrainLevelSetup> Rows => shared ??= Parse(FileName, LevelResource.Read(ResourceName, FileName));

    /// <summary>Reads a table; a bad row is logged and left out, so one typo never takes the map down.</summary>
    public static List<TrainLevelSetup> Parse(string file, string json)
    {
        var rows = new List<TrainLevelSetup>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException ex)
        {
            Refused($"{file}: not valid JSON ({ex.Message})", "no level of the station gets a setup");
            return rows;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Refused($"{file}: must be a list of rows", "no level of the station gets a setup");
                return rows;
            }
            int index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                // The index also advances past refused rows, so "row 3" in a message is the fourth
                // element of the list, counted from 0.
                ReadRow(file, element, index++, rows);
            }
        }
        return rows;
    }

    private static void ReadRow(string file, JsonElement element, int index, List<TrainLevelSetup> rows)
    {
        // A missing or fractional level becomes -1, which fails the range check below and makes
        // the message name the row by its position instead.
        int level = element.ValueKind == JsonValueKind.Object && element.TryGetProperty("level", out var n) && n.TryGetInt32(out int value) ? value : -1;
        string where = level >= 0 ? $"level {level}" : $"row {index}";
        try
        {
            // Levels count from 0 here, while the quest data counts from 1; StationTableCheck
            // converts with LevelNumber.FromDifficulty.
            if (level < 0 || level >= QuestsPerMap.LevelsPerMap) throw new LevelDataError($"\"level\" must be a whole number from 0 to {QuestsPerMap.LevelsPerMap - 1}");
            // The first accepted row for a level wins. A refused row was never added, so it does
            // not block a later one for the same level.
            if (rows.Exists(r => r.level == level)) throw new LevelDataError("a row for this level came earlier");
            rows.Add(Row(element, level));
        }
        catch (LevelDataError ex)
        {
            Refused($"{file}, {where}: {ex.Message}", "that row is left out");
        }
    }

    /// <summary>
    /// Needs an object element, which ReadRow ensures: any other kind has level -1 and is refused
    /// before this call.
    /// </summary>
    private static TrainLevelSetup Row(JsonElement element, int level)
    {
        foreach (var field in element.EnumerateObject())
        {
            // Refusing unknown names catches a misspelling such as "mine", which would otherwise
            // read as an absent field and quietly take its default.
            if (field.Name != "level" && field.Name != "ground" && Array.IndexOf(Flags, field.Name) < 0 && Array.IndexOf(Amounts, field.Name) < 0)
                throw new LevelDataError($"unknown field \"{field.Name}\"");
        }
        // The absent flags default to false, but train stays null when absent: the table then has
        // no say on the train, and StationTableCheck skips that comparison.
        var row = new TrainLevelSetup
        {
            level = level,
            mines = Flag(element, "mines") ?? false,
            groundSpawnerOff = Flag(element, "groundSpawnerOff") ?? false,
            endlessNormal = Flag(element, "endlessNormal") ?? false,
            train = Flag(element, "train"),
            airFaster = Amount(element, "airFaster"),
            specialFaster = Amount(element, "specialFaster"),
            mineFaster = Amount(element, "mineFaster"),
        };
        if (element.TryGetProperty("ground", out var ground)) row.ground = Ground(ground);
        return row;
    }

    /// <summary>
    /// Null means the field is absent, which lets Row tell "not given" from an explicit false.
    /// </summary>
    private static bool? Flag(JsonElement element, string name)
    {
        if (!element.TryGetProperty(name, out var value)) return null;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new LevelDataError($"field \"{name}\" must be true or false"),
        };
    }

    private static float Amount(JsonElement element, string name)
    {
        if (!element.TryGetProperty(name, out var value)) return 0f;
        // The finite check catches a number too large for a float, which can parse as infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float amount) || !float.IsFinite(amount))
            throw new LevelDataError($"field \"{name}\" must be a number");
        return amount;
    }

    /// <summary>
    /// Each digit switches the pool at its own position: "101000" turns on pools 0 and 2 and leaves
    /// the other four off.
    /// </summary>
    private static bool[] Ground(JsonElement ground)
    {
        // The text of a non-string value is needed only for the error message; an unquoted 101000
        // is refused even though its digits look right.
        string digits = ground.ValueKind == JsonValueKind.String ? ground.GetString()! : ground.ToString();
        var pools = new bool[DifficultyTrain.GroundPools];
        bool wellFormed = ground.ValueKind == JsonValueKind.String && digits.Length == pools.Length;
        // Testing wellFormed first keeps the loop from indexing a string of the wrong length and
        // stops it at the first bad character.
        for (int i = 0; wellFormed && i < pools.Length; i++)
        {
            wellFormed = digits[i] is '0' or '1';
            pools[i] = digits[i] == '1';
        }
        if (!wellFormed) throw new LevelDataError($"field \"ground\" must be {pools.Length.ToString(CultureInfo.InvariantCulture)} digits of 0 and 1, got {digits}");
        return pools;
    }

    private static void Refused(string problem, string consequence) => Log.Error($"Level data refused: {problem}; {consequence}.");
}
