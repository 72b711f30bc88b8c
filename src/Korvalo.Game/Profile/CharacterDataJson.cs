/*
 * Converts one bird record to and from JSON through tables that pair each stored name with a
 * getter and a setter. Write walks the tables in order and puts the name, the new flag and the
 * picture placeholder between them by hand, which fixes the order of the output. Read uses the
 * same tables but looks members up by name, so the order of the input does not matter. Renaming an
 * entry therefore makes values stored under the old name read as defaults, while moving one only
 * changes the written order.
 */
using System.Text.Json;

namespace Korvalo.Game.Profile;

/// <summary>The members of one bird record in their stored order, read and written by name.</summary>
internal static class CharacterDataJson
{
    /// <summary>
    /// Name is the JSON key and is matched case-sensitively; Get serves Write and Set serves Read,
    /// so both must point at the same field.
    /// </summary>
    private sealed record IntMember(string Name, Func<CharacterData, int> Get, Action<CharacterData, int> Set);
    private sealed record BoolMember(string Name, Func<CharacterData, bool> Get, Action<CharacterData, bool> Set);

    /// <summary>
    /// Separate from the price table because the text member "charName" is written between the two.
    /// </summary>
    private static readonly IntMember[] Head =
    {
        new("id", c => c.id, (c, v) => c.id = v),
    };

    private static readonly IntMember[] Price =
    {
        new("FeatherCost", c => c.FeatherCost, (c, v) => c.FeatherCost = v),
        new("Tier", c => c.Tier, (c, v) => c.Tier = v),
    };

    // After "isNew" and "birdSkeleton": the abilities, each block closing with its "maxed" flag.
    private static readonly object[] Abilities =
    {
        new IntMember("defaultShootingCount", c => c.defaultShootingCount, (c, v) => c.defaultShootingCount = v),
        new IntMember("savedShootingLvl", c => c.savedShootingLvl, (c, v) => c.savedShootingLvl = v),
        new IntMember("shootingCountCurrent", c => c.shootingCountCurrent, (c, v) => c.shootingCountCurrent = v),
        new IntMember("shootingLvl", c => c.shootingLvl, (c, v) => c.shootingLvl = v),
        new IntMember("shootingMaxLvl", c => c.shootingMaxLvl, (c, v) => c.shootingMaxLvl = v),
        new BoolMember("shootingMax", c => c.shootingMax, (c, v) => c.shootingMax = v),
        new IntMember("shieldLvl", c => c.shieldLvl, (c, v) => c.shieldLvl = v),
        new IntMember("defaultShieldTime", c => c.defaultShieldTime, (c, v) => c.defaultShieldTime = v),
        new IntMember("shieldTimeCurrent", c => c.shieldTimeCurrent, (c, v) => c.shieldTimeCurrent = v),
        new IntMember("savedShieldLvl", c => c.savedShieldLvl, (c, v) => c.savedShieldLvl = v),
        new IntMember("shieldMaxLvl", c => c.shieldMaxLvl, (c, v) => c.shieldMaxLvl = v),
        new BoolMember("shieldMax", c => c.shieldMax, (c, v) => c.shieldMax = v),
        new IntMember("airStrikeLvl", c => c.airStrikeLvl, (c, v) => c.airStrikeLvl = v),
        new IntMember("defaultAirStrikeTime", c => c.defaultAirStrikeTime, (c, v) => c.defaultAirStrikeTime = v),
        new IntMember("airStrikeTimeCurrent", c => c.airStrikeTimeCurrent, (c, v) => c.airStrikeTimeCurrent = v),
        new IntMember("savedAirStrikeLvl", c => c.savedAirStrikeLvl, (c, v) => c.savedAirStrikeLvl = v),
        new IntMember("airStrikeMaxLvl", c => c.airStrikeMaxLvl, (c, v) => c.airStrikeMaxLvl = v),
        new BoolMember("airStrikeMaxed", c => c.airStrikeMaxed, (c, v) => c.airStrikeMaxed = v),
        new IntMember("gravityLvl", c => c.gravityLvl, (c, v) => c.gravityLvl = v),
        new IntMember("defaultgravityLvl", c => c.defaultgravityLvl, (c, v) => c.defaultgravityLvl = v),
        new IntMember("gravityTimeCurrent", c => c.gravityTimeCurrent, (c, v) => c.gravityTimeCurrent = v),
        new IntMember("savedGravityLvl", c => c.savedGravityLvl, (c, v) => c.savedGravityLvl = v),
        new IntMember("gravityMaxLvl", c => c.gravityMaxLvl, (c, v) => c.gravityMaxLvl = v),
        new BoolMember("gravityMaxed", c => c.gravityMaxed, (c, v) => c.gravityMaxed = v),
    };

    /// <summary>The picture reference means nothing after a restart; it is written as a placeholder and never read.</summary>
    private const string SkeletonMember = "birdSkeleton";
    /// <summary>
    /// Written as 0 inside the placeholder object, whatever the bird's picture is.
    /// </summary>
    private const string SkeletonIdMember = "instanceID";

    /// <summary>
    /// Writes one complete object, so the writer must stand where a JSON value may come, such as
    /// inside the roster's array.
    /// </summary>
    public static void Write(Utf8JsonWriter json, CharacterData bird)
    {
        json.WriteStartObject();
        foreach (var m in Head) json.WriteNumber(m.Name, m.Get(bird));
        // A null name is written as JSON null, which Read skips, so that bird comes back with the
        // default name "bird".
        json.WriteString("charName", bird.charName);
        foreach (var m in Price) json.WriteNumber(m.Name, m.Get(bird));
        json.WriteBoolean("isNew", bird.isNew);
        json.WriteStartObject(SkeletonMember);
        json.WriteNumber(SkeletonIdMember, 0);
        json.WriteEndObject();
        foreach (var member in Abilities)
        {
            // The table mixes two member types, so the type picks the JSON form; an entry of a
            // third type would be skipped silently here and in Read.
            if (member is IntMember i) json.WriteNumber(i.Name, i.Get(bird));
            else if (member is BoolMember b) json.WriteBoolean(b.Name, b.Get(bird));
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// The element must be a JSON object, since TryGetProperty throws on any other kind; the roster
    /// parser checks this before calling.
    /// </summary>
    public static CharacterData Read(JsonElement element)
    {
        // Starts from the field defaults, which stand wherever a member is missing or unusable:
        // {"id":3} gives id 3, name "bird" and FeatherCost 100.
        var bird = new CharacterData();
        foreach (var m in Head) ReadInt(element, m, bird);
        if (element.TryGetProperty("charName", out var name) && name.ValueKind == JsonValueKind.String) bird.charName = name.GetString() ?? bird.charName;
        foreach (var m in Price) ReadInt(element, m, bird);
        // This flag is in no table, so its name here must match the one Write uses.
        ReadBool(element, new BoolMember("isNew", c => c.isNew, (c, v) => c.isNew = v), bird);
        foreach (var member in Abilities)
        {
            if (member is IntMember i) ReadInt(element, i, bird);
            else if (member is BoolMember b) ReadBool(element, b, bird);
        }
        return bird;
    }

    private static void ReadInt(JsonElement element, IntMember member, CharacterData bird)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or 3000000000, so those keep the default, as does a quoted "5"; a number
        // that fits, negative or zero included, is stored as it is.
        if (element.TryGetProperty(member.Name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n))
            member.Set(bird, n);
    }

    private static void ReadBool(JsonElement element, BoolMember member, CharacterData bird)
    {
        if (!element.TryGetProperty(member.Name, out var value)) return;
        // True and false are separate kinds in JsonElement, so each is matched by itself; a 1, a
        // "true" or a null matches neither and leaves the default.
        if (value.ValueKind == JsonValueKind.True) member.Set(bird, true);
        else if (value.ValueKind == JsonValueKind.False) member.Set(bird, false);
    }
}
