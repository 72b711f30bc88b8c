using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Korvalo.Engine.Core;

namespace Korvalo.Content.Levels.Arena;

/// <summary>
/// The endless arena's pacing, read once from the data file shipped inside the content: the gaps its
/// spawners start with, how much each difficulty step shortens them and where the tightening stops.
/// A file with a missing or wrong field is refused with a line naming the field, and the arena flies
/// with the built-in pacing instead.
/// </summary>
public sealed class ArenaTuning
{
    public const string FileName = "arena.json";
    private const string ResourceName = "Korvalo.Content.Levels.Arena.arena.json";
    /// <summary>However tight the arena gets, two spawns of one spawner stay at least this far apart.</summary>
    public const float NarrowestGap = 1f;
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public Vector2 AirGap { get; private init; } = new(16f, 22f);
    public Vector2 GroundGap { get; private init; } = new(16f, 20f);
    public Vector2 MineGap { get; private init; } = new(38f, 50f);
    public Vector2 PowerUpGap { get; private init; } = new(55f, 80f);
    public float StepLength { get; private init; } = 150f;
    public float Ceiling { get; private init; } = 1000f;
    public float AirGroundFaster { get; private init; } = 2.4f;
    public float MinesFaster { get; private init; } = 5f;
    public int StepBonus { get; private init; } = 50;

    private static ArenaTuning? shipped;

    /// <summary>The shipped pacing, read once.</summary>
    public static ArenaTuning Shipped => shipped ??= Parse(FileName, LevelResource.Read(ResourceName, FileName));

    /// <summary>
    /// The steps that tighten the arena: a step lands a little past each multiple of the step length, and
    /// one that lands past the ceiling no longer tightens.
    /// </summary>
    public int StepsToCeiling => Math.Max(0, (int)MathF.Ceiling(Ceiling / StepLength) - 1);

    /// <summary>The distance of the last step that tightens: from here on the arena is as hard as it gets.</summary>
    public float HardestFrom => StepsToCeiling * StepLength;

    /// <summary>Reads a pacing file; a bad one is logged and the built-in pacing is used.</summary>
    public static ArenaTuning Parse(string file, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            var tuning = Read(document.RootElement);
            tuning.Check();
            return tuning;
        }
        catch (JsonException ex)
        {
            return Refused(file, $"not valid JSON ({ex.Message})");
        }
        catch (LevelDataError ex)
        {
            return Refused(file, ex.Message);
        }
    }

    private static ArenaTuning Refused(string file, string why)
    {
        Log.Error($"{file}: {why}; the arena flies with its built-in pacing.");
        return new ArenaTuning();
    }

    private static ArenaTuning Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new LevelDataError("must be an object of the arena's pacing");
        return new ArenaTuning
        {
            AirGap = Gap(root, "airGap"),
            GroundGap = Gap(root, "groundGap"),
            MineGap = Gap(root, "mineGap"),
            PowerUpGap = Gap(root, "powerUpGap"),
            StepLength = Number(root, "stepLength"),
            Ceiling = Number(root, "ceiling"),
            AirGroundFaster = Number(root, "airGroundFaster"),
            MinesFaster = Number(root, "minesFaster"),
            StepBonus = (int)Number(root, "stepBonus"),
        };
    }

    /// <summary>The gaps must stay apart however many steps shorten them, and the steps must come before the ceiling.</summary>
    private void Check()
    {
        if (StepLength <= 0f) throw new LevelDataError($"stepLength must be above 0 (it is {Show(StepLength)})");
        if (Ceiling < StepLength) throw new LevelDataError($"ceiling must be at least one step ({Show(StepLength)}), not {Show(Ceiling)}");
        if (AirGroundFaster < 0f || MinesFaster < 0f) throw new LevelDataError("airGroundFaster and minesFaster must not be negative");
        if (StepBonus < 0) throw new LevelDataError($"stepBonus must not be negative (it is {StepBonus})");
        CheckNarrowest("airGap", AirGap, AirGroundFaster);
        CheckNarrowest("groundGap", GroundGap, AirGroundFaster);
        CheckNarrowest("mineGap", MineGap, MinesFaster);
        CheckNarrowest("powerUpGap", PowerUpGap, 0f);
    }

    private void CheckNarrowest(string field, Vector2 gap, float perStep)
    {
        float narrowest = gap.X - StepsToCeiling * perStep;
        if (narrowest < NarrowestGap)
            throw new LevelDataError($"{field} would close to {Show(narrowest)} at the ceiling, under the narrowest gap of {Show(NarrowestGap)}");
    }

    private static Vector2 Gap(JsonElement root, string field)
    {
        if (!root.TryGetProperty(field, out var gap) || gap.ValueKind != JsonValueKind.Object) throw new LevelDataError($"{field} is missing or not {{\"min\", \"max\"}}");
        float min = Number(gap, "min", field), max = Number(gap, "max", field);
        if (min > max) throw new LevelDataError($"{field}: min {Show(min)} is above max {Show(max)}");
        return new Vector2(min, max);
    }

    private static float Number(JsonElement parent, string field, string? owner = null)
    {
        string name = owner is null ? field : owner + "." + field;
        if (!parent.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Number) throw new LevelDataError($"{name} is missing or not a number");
        double number = value.GetDouble();
        if (!double.IsFinite(number) || Math.Abs(number) > 1e6) throw new LevelDataError($"{name} is out of range");
        return (float)number;
    }

    private static string Show(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
