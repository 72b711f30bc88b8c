using System.Text.Json;
using Korvalo.Game.Profile;

namespace Korvalo.Content.Roster;

/// <summary>
/// The eight birds the game ships with, in roster order, from the data file birds.json: name (the
/// catalog item id), price, tier and the base values of the four abilities. The backend's "Birds"
/// catalog names the same birds in the same order.
/// </summary>
public static class BirdRoster
{
    private const string ResourceName = "Korvalo.Content.Roster.birds.json";
    private const int MaxLevel = 10;

    private static List<BirdEntry>? entries;

    /// <summary>A shipped bird: its record, its plumage colour, its description and its menu and level themes.</summary>
    public sealed record BirdEntry(CharacterData Data, string Colour, string Description = "", string MenuMusic = "", string LevelMusic = "");

    public static IReadOnlyList<BirdEntry> Entries => entries ??= Load();

    /// <summary>Fresh shipped records (one <see cref="Character"/> per bird), so no caller shares another's copy.</summary>
    public static List<Character> Characters()
    {
        var list = new List<Character>(Entries.Count);
        foreach (var entry in Entries) list.Add(new Character(Copy(entry.Data)));
        return list;
    }

    private static CharacterData Copy(CharacterData d)
    {
        var copy = CharacterData.StartingCopyOf(d);
        copy.Tier = d.Tier;
        copy.isNew = d.isNew;
        copy.defaultShieldTime = d.defaultShieldTime;
        copy.defaultAirStrikeTime = d.defaultAirStrikeTime;
        copy.defaultgravityLvl = d.defaultgravityLvl;
        copy.gravityTimeCurrent = d.gravityTimeCurrent;
        return copy;
    }

    private static List<BirdEntry> Load()
    {
        using var stream = typeof(BirdRoster).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The bird roster {ResourceName} is not in the build.");
        using var doc = JsonDocument.Parse(stream);
        var list = new List<BirdEntry>();
        foreach (var bird in doc.RootElement.GetProperty("birds").EnumerateArray()) list.Add(Read(bird, list.Count));
        return list;
    }

    private static BirdEntry Read(JsonElement bird, int index)
    {
        int id = bird.GetProperty("id").GetInt32();
        if (id != index) throw new InvalidDataException($"birds.json: bird {index} has id {id}; ids are the roster positions.");
        int shooting = Positive(bird, "shooting"), shield = Positive(bird, "shield"), air = Positive(bird, "airStrike"), gravity = Positive(bird, "gravity");
        var data = new CharacterData
        {
            id = id,
            charName = bird.GetProperty("charName").GetString() ?? throw new InvalidDataException($"birds.json: bird {index} has no name."),
            FeatherCost = bird.GetProperty("FeatherCost").GetInt32(),
            Tier = Math.Clamp(bird.GetProperty("Tier").GetInt32(), 0, 3),
            isNew = bird.GetProperty("isNew").GetBoolean(),
            defaultShootingCount = shooting,
            shootingCountCurrent = shooting,
            shootingMaxLvl = MaxLevel,
            defaultShieldTime = shield,
            shieldTimeCurrent = shield,
            shieldMaxLvl = MaxLevel,
            defaultAirStrikeTime = air,
            airStrikeTimeCurrent = air,
            airStrikeMaxLvl = MaxLevel,
            defaultgravityLvl = gravity,
            gravityTimeCurrent = gravity,
            gravityMaxLvl = MaxLevel,
        };
        return new BirdEntry(data, bird.GetProperty("colour").GetString() ?? "#8E9AAF",
            Text(bird, "description"), Text(bird, "menuMusic"), Text(bird, "levelMusic"));
    }

    private static string Text(JsonElement bird, string name) =>
        bird.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static int Positive(JsonElement bird, string name)
    {
        int value = bird.GetProperty(name).GetInt32();
        if (value < 1) throw new InvalidDataException($"birds.json: {name} must be at least 1, not {value}.");
        return value;
    }
}
