/*
 * Turns one map's JSON text into a LoadedMap of quests, enemy palette, letters, top-band gaps and
 * a problem text for levels that cannot start. Load reads the map number and palette first, since
 * the spawn mixes are stored by palette position, and then ReadLevels builds the quests one by
 * one. The small readers at the end throw LevelDataError with the field's name. An error caught
 * inside a level's own read costs that level only, while one that reaches Load refuses the whole
 * map.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Korvalo.Engine.Core;
using Korvalo.Game.Core;
using Korvalo.Game.Progression;
using Korvalo.Game.Quests;

namespace Korvalo.Content.Levels.Park;

/// <summary>
/// Reads a map's level data file: the map's enemy palette and one entry per level with its
/// objectives, length, gaps, power-ups and spawn mix. Each level goes through the authoring rules
/// (checkpoints at 70 % and 90 %, unlocked spawn entries sharing what the locked ones leave). A level
/// with a missing or wrong field is refused with a message naming the file, the level and the field;
/// the others still load.
/// </summary>
public static class LevelDataLoader
{
    /// <summary>
    /// Data files may hold comments and trailing commas, which the JSON parser would reject by
    /// default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Bad data is logged and written into Problems instead of thrown, so the caller gets a map
    /// even from an empty text. The file name serves the messages only; nothing is opened here.
    /// </summary>
    public static LoadedMap Load(string file, string json, int expectedMap)
    {
        var empty = new LoadedMap { Quests = new QuestsPerMap { mapIndex = expectedMap }, Enemies = new EnemyList { worldIndex = expectedMap } };
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException ex)
        {
            return Refused(empty, $"{file}: not valid JSON ({ex.Message})");
        }
        // The elements are views into the document, so all reading has to end inside this block;
        // the returned map keeps only values taken out of them.
        using (document)
        {
            // The JSON getters throw InvalidOperationException for a value of the wrong kind and
            // FormatException for a number that does not fit, so both are treated like a
            // LevelDataError. Refusal returns the empty map, not a half-filled one.
            try
            {
                var root = document.RootElement;
                int map = Int(root, "map");
                if (map != expectedMap) throw new LevelDataError($"\"map\" is {map}, expected {expectedMap}");
                var enemies = Palette(Required(root, "palette"), map);
                var loaded = new LoadedMap { Quests = new QuestsPerMap { mapIndex = map }, Enemies = enemies };
                ReadLevels(file, Required(root, "levels"), loaded);
                return loaded;
            }
            catch (Exception ex) when (ex is LevelDataError or InvalidOperationException or FormatException)
            {
                return Refused(empty, $"{file}: {ex.Message}");
            }
        }
    }

    /// <summary>
    /// Marks every level with the same problem and leaves the quest slots unfilled.
    /// </summary>
    private static LoadedMap Refused(LoadedMap map, string problem)
    {
        Log.Error($"Level data refused: {problem}; no level of this map can start.");
        for (int level = 1; level <= QuestsPerMap.LevelsPerMap; level++) map.Problems[level] = problem;
        return map;
    }

    private static void ReadLevels(string file, JsonElement levels, LoadedMap loaded)
    {
        if (levels.ValueKind != JsonValueKind.Array) throw new LevelDataError("\"levels\" must be a list");
        int index = 0;
        foreach (var element in levels.EnumerateArray())
        {
            // A missing or fractional level number becomes -1, which the range check below
            // refuses. The message then names the entry by its position, counted from 0, so the
            // third entry is "level entry 2".
            int level = element.ValueKind == JsonValueKind.Object && element.TryGetProperty("level", out var n) && n.TryGetInt32(out int value) ? value : -1;
            string where = level > 0 ? $"level {level}" : $"level entry {index}";
            try
            {
                if (level < 1 || level > QuestsPerMap.LevelsPerMap) throw new LevelDataError($"\"level\" must be a whole number from 1 to {QuestsPerMap.LevelsPerMap}");
                var quest = ReadQuest(element, loaded.Enemies, out var letters);
                var top = TopBandGap(element);
                // Both reads above finish before anything is stored, so a level that fails in
                // either one leaves the map untouched. Levels count from 1 and slots from 0: level
                // 3 goes into slot 2.
                loaded.Quests.questsPerMap[level - 1] = quest;
                if (letters is not null) loaded.Letters[level] = letters;
                if (top is Vector2 gap) loaded.TopBandGaps[level] = gap;
            }
            catch (Exception ex) when (ex is LevelDataError or InvalidOperationException or FormatException)
            {
                string problem = $"{file}, {where}: {ex.Message}";
                Log.Error($"Level data refused: {problem}; that level cannot start.");
                // A number outside the range has no level to be filed under, so that problem is
                // only logged.
                if (level >= 1 && level <= QuestsPerMap.LevelsPerMap) loaded.Problems[level] = problem;
            }
            index++;
        }
        // Runs last, when loaded and refused levels are both known; what has neither a quest nor a
        // problem had no entry, and gets a problem saying so.
        for (int level = 1; level <= QuestsPerMap.LevelsPerMap; level++)
            if (loaded.Quests.questsPerMap[level - 1] is null && !loaded.Problems.ContainsKey(level))
                loaded.Problems[level] = $"{file}, level {level}: no entry for this level";
    }

    /// <summary>
    /// The order matters: the plain fields and palette are set first, then the authoring rules run,
    /// then the mix is filled and shared out. The letters go out separately because they are stored
    /// on the map, not on the quest.
    /// </summary>
    private static Quest ReadQuest(JsonElement e, EnemyList palette, out LevelLetters? letters)
    {
        var quest = new Quest
        {
            levelDistance = NonNegative(e, "distance"),
            questRings = (int)NonNegative(e, "rings"),
            timer = OptionalFloat(e, "timer", 0f),
            lettersDist = (int)OptionalFloat(e, "lettersDistance", -5f),
            enemyListScriptable = palette,
            Reset = true,
            ResetDistance = true,
        };
        if (e.TryGetProperty("boss", out var boss)) quest.bossChoice = Enum<BossObject>(boss, "boss");
        ReadObjectives(Required(e, "objectives"), quest);
        ReadGaps(e, quest);
        ReadPowerUps(e, quest);
        // Has to run before thisLvlArray is read below, since the mix lists filled from there on
        // are matched to the palette by index.
        QuestAuthoring.SyncWithEnemyList(quest);
        QuestAuthoring.ApplyDistanceReset(quest);
        var mix = quest.thisLvlArray!;
        // One index serves both lists: it is found in the palette and used in the mix. Only the
        // air entries take a height; the other two setters drop it.
        ReadMix(e, "ground", palette.groundEnemies.Count, i => palette.groundEnemies[i].enemyGround, (i, c, l, s, q, _) => Set(mix.groundEnemies[i], c, l, s, q));
        ReadMix(e, "air", palette.airEnemies.Count, i => palette.airEnemies[i].enemyAir, (i, c, l, s, q, h) => Set(mix.airEnemies[i], c, l, s, q, h));
        ReadMix(e, "special", palette.specEnemies.Count, i => palette.specEnemies[i].specialEnemies, (i, c, l, s, q, _) => Set(mix.specialSpawns[i], c, l, s, q));
        // Sharing waits until the whole mix is read, because the remainder depends on all locked
        // chances: locked entries of 50 and 20 leave 30 for the unlocked ones.
        QuestAuthoring.ShareOut(mix.groundEnemies);
        QuestAuthoring.ShareOut(mix.airEnemies);
        QuestAuthoring.ShareOut(mix.specialSpawns);
        letters = e.TryGetProperty("letters", out var word) ? ReadLetters(word) : null;
        return quest;
    }

    /// <summary>
    /// Type and class objectives go to separate lists, and "type" wins when an entry has both.
    /// Amounts lose their fraction, so 2.7 becomes 2. An empty list passes here.
    /// </summary>
    private static void ReadObjectives(JsonElement list, Quest quest)
    {
        if (list.ValueKind != JsonValueKind.Array) throw new LevelDataError("\"objectives\" must be a list");
        int i = 0;
        foreach (var o in list.EnumerateArray())
        {
            int amount = (int)NonNegative(o, "amount", $"objectives[{i}].amount");
            if (o.TryGetProperty("type", out var type)) quest.typeOfObjectList.Add(new QuestObjectType(amount, Enum<TypeOfObject>(type, $"objectives[{i}].type")));
            else if (o.TryGetProperty("class", out var cls)) quest.classOfObjectList.Add(new QuestClassType(amount, Enum<ClassOfObject>(cls, $"objectives[{i}].class")));
            else throw new LevelDataError($"field \"objectives[{i}]\" needs a \"type\" or a \"class\"");
            i++;
        }
    }

    /// <summary>
    /// The whole block and each pair in it are optional; what is left out keeps the value the quest
    /// already has.
    /// </summary>
    private static void ReadGaps(JsonElement e, Quest quest)
    {
        if (!e.TryGetProperty("gaps", out var gaps)) return;
        quest.distanceToSpawnAir = Range(gaps, "air", quest.distanceToSpawnAir);
        quest.distanceToSpawnGround = Range(gaps, "ground", quest.distanceToSpawnGround);
        quest.distanceToSpawnPowerUpBoy = Range(gaps, "powerUp", quest.distanceToSpawnPowerUpBoy);
        quest.distanceToSpawnSpecial = Range(gaps, "special", quest.distanceToSpawnSpecial);
    }

    private static void ReadPowerUps(JsonElement e, Quest quest)
    {
        var list = Required(e, "powerUps");
        if (list.ValueKind != JsonValueKind.Array) throw new LevelDataError("field \"powerUps\" must be a list of \"shield\", \"shooting\" and \"airStrike\"");
        // All three are cleared first so that only the listed ones are on. The field is required,
        // and an empty list means a level without power-ups.
        quest.powerUpShield = quest.powerUpShooting = quest.powerUpAirStrike = false;
        foreach (var p in list.EnumerateArray())
        {
            switch (p.GetString())
            {
                case "shield": quest.powerUpShield = true; break;
                case "shooting": quest.powerUpShooting = true; break;
                case "airStrike": quest.powerUpAirStrike = true; break;
                default: throw new LevelDataError($"field \"powerUps\": unknown power-up \"{p}\"");
            }
        }
    }

    /// <summary>
    /// Lets ReadMix check the ground, air and special lists with the same code while the caller
    /// decides which entry receives the values.
    /// </summary>
    private delegate void EntrySetter(int index, float chance, bool locked, float spacing, int quantity, float height);

    /// <summary>Entries name a palette kind; a kind left out stays off, one with "share" splits what the others leave.</summary>
    private static void ReadMix(JsonElement e, string field, int count, Func<int, TypeOfObject> kindAt, EntrySetter set)
    {
        // With no list, the entries stay as the sync with the palette left them.
        if (!e.TryGetProperty(field, out var list)) return;
        if (list.ValueKind != JsonValueKind.Array) throw new LevelDataError($"field \"{field}\" must be a list");
        float lockedSum = 0f;
        int i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string name = $"{field}[{i}]";
            var kind = Enum<TypeOfObject>(Required(entry, "type", name + ".type"), name + ".type");
            int index = IndexOf(kind, count, kindAt);
            if (index < 0) throw new LevelDataError($"field \"{name}.type\": {kind} is not in the map's {field} palette");
            // Only a literal true makes an entry share; with false or any other value it is a
            // locked entry and must give a chance.
            bool share = entry.TryGetProperty("share", out var s) && s.ValueKind == JsonValueKind.True;
            float chance = share ? 0f : NonNegative(entry, "chance", name + ".chance");
            if (chance > 100f) throw new LevelDataError($"field \"{name}.chance\" is {chance}, over 100");
            lockedSum += chance;
            set(index, chance, !share, OptionalFloat(entry, "spacing", 0f), (int)OptionalFloat(entry, "quantity", 1f), OptionalFloat(entry, "height", -99f));
            i++;
        }
        // A sum of exactly 100 passes and leaves nothing to share, while 60 and 50 make 110 and
        // refuse the level. Sharing entries add 0 here.
        if (lockedSum > 100f) throw new LevelDataError($"field \"{field}\": chances add up to {lockedSum}, over 100");
    }

    /// <summary>
    /// Returns the first palette position holding the kind, or -1, which the caller turns into an
    /// error.
    /// </summary>
    private static int IndexOf(TypeOfObject kind, int count, Func<int, TypeOfObject> kindAt)
    {
        for (int i = 0; i < count; i++)
            if (kindAt(i) == kind) return i;
        return -1;
    }

    private static void Set(ProbabilityQuestGround p, float chance, bool locked, float spacing, int quantity)
    {
        p.ProbabilityCount = chance;
        p.lockProbability = locked;
        p.distanceBetweenSelf = spacing;
        p.quantityPerOneSpawn = quantity;
    }

    private static void Set(ProbabilityQuestAir p, float chance, bool locked, float spacing, int quantity, float height)
    {
        p.ProbabilityCount = chance;
        p.lockProbability = locked;
        p.distanceBetweenSelf = spacing;
        p.quantityPerOneSpawn = quantity;
        p.height = height;
    }

    private static void Set(ProbabilityQuestSpecial p, float chance, bool locked, float spacing, int quantity)
    {
        p.ProbabilityCount = chance;
        p.lockProbability = locked;
        p.distanceBetweenSelf = spacing;
        p.quantityPerOneSpawn = quantity;
    }

    /// <summary>
    /// Positions are [x, y] pairs matched to the word by order, so a word of five letters needs
    /// five pairs. A null word is read as empty and refused.
    /// </summary>
    private static LevelLetters ReadLetters(JsonElement e)
    {
        string word = Required(e, "word", "letters.word").GetString() ?? "";
        var at = Required(e, "at", "letters.at");
        var positions = new List<Vector2>();
        foreach (var p in at.EnumerateArray()) positions.Add(new Vector2(p[0].GetSingle(), p[1].GetSingle()));
        if (word.Length == 0 || positions.Count != word.Length) throw new LevelDataError("field \"letters\": one position per letter of a non-empty word");
        return new LevelLetters(word, positions);
    }

    /// <summary>
    /// The order in the file becomes the index that ReadMix uses later. One unknown kind refuses
    /// the whole map, since the levels are read against this list.
    /// </summary>
    private static EnemyList Palette(JsonElement e, int map)
    {
        var list = new EnemyList { worldIndex = map };
        foreach (var kind in Kinds(e, "ground")) list.groundEnemies.Add(new ProbabilityQuestGround { enemyGround = kind });
        foreach (var kind in Kinds(e, "air")) list.airEnemies.Add(new ProbabilityQuestAir { enemyAir = kind });
        foreach (var kind in Kinds(e, "special")) list.specEnemies.Add(new ProbabilityQuestSpecial { specialEnemies = kind });
        return list;
    }

    /// <summary>
    /// The list must be present but may be empty, for a map without enemies of that sort.
    /// </summary>
    private static List<TypeOfObject> Kinds(JsonElement e, string field)
    {
        var list = Required(e, field, "palette." + field);
        var kinds = new List<TypeOfObject>();
        int i = 0;
        foreach (var k in list.EnumerateArray()) kinds.Add(Enum<TypeOfObject>(k, $"palette.{field}[{i++}]"));
        return kinds;
    }

    /// <summary>
    /// Checks for an object first, because TryGetProperty throws on other kinds and the message
    /// would not name the field. The optional name is the full path shown in the message, such as
    /// "ground[2].type"; the lookup uses field alone.
    /// </summary>
    private static JsonElement Required(JsonElement e, string field, string? name = null)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(field, out var value)) return value;
        throw new LevelDataError($"missing field \"{name ?? field}\"");
    }

    private static int Int(JsonElement e, string field) =>
        Required(e, field).TryGetInt32(out int n) ? n : throw new LevelDataError($"field \"{field}\" must be a whole number");

    /// <summary>
    /// Zero is accepted. The finite check catches numbers too large for a float, which read as
    /// infinity.
    /// </summary>
    private static float NonNegative(JsonElement e, string field, string? name = null)
    {
        var value = Required(e, field, name);
        if (value.ValueKind != JsonValueKind.Number) throw new LevelDataError($"field \"{name ?? field}\" must be a number");
        float n = value.GetSingle();
        if (n < 0f || !float.IsFinite(n)) throw new LevelDataError($"field \"{name ?? field}\" is {n.ToString(CultureInfo.InvariantCulture)}, must not be negative");
        return n;
    }

    /// <summary>
    /// The fallback covers only an absent field; one that is present but not a number, null
    /// included, is an error. Negative values pass, as the defaults -5 and -99 need no special
    /// case.
    /// </summary>
    private static float OptionalFloat(JsonElement e, string field, float fallback)
    {
        if (!e.TryGetProperty(field, out var value)) return fallback;
        return value.ValueKind == JsonValueKind.Number ? value.GetSingle() : throw new LevelDataError($"field \"{field}\" must be a number");
    }

    /// <summary>"gaps.top": how far apart the enemies come that sweep the band under the top edge.</summary>
    private static Vector2? TopBandGap(JsonElement e)
    {
        // Null means the level sets no top-band gap, so nothing is stored for it. Once the pair is
        // given, its minimum must be above 0, and Range has already made sure the maximum is no
        // smaller.
        if (!e.TryGetProperty("gaps", out var gaps) || !gaps.TryGetProperty("top", out _)) return null;
        var gap = Range(gaps, "top", Vector2.Zero);
        if (gap.X <= 0f) throw new LevelDataError("field \"gaps.top\" must be two distances above 0");
        return gap;
    }

    /// <summary>
    /// Equal ends such as [20, 20] are valid and give a fixed distance; [20, 10] is refused.
    /// </summary>
    private static Vector2 Range(JsonElement gaps, string field, Vector2 fallback)
    {
        if (!gaps.TryGetProperty(field, out var pair)) return fallback;
        if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2) throw new LevelDataError($"field \"gaps.{field}\" must be [min, max]");
        float min = pair[0].GetSingle(), max = pair[1].GetSingle();
        if (min < 0f || max < min) throw new LevelDataError($"field \"gaps.{field}\" must be two distances, min not above max, none negative");
        return new Vector2(min, max);
    }

    /// <summary>
    /// Names must match in case, so "mine" is not Mine. TryParse would also accept digits in a
    /// string, such as "3", as the member with that value, so numeric text is turned away
    /// separately. System.Enum is written in full because this method takes the short name.
    /// </summary>
    private static T Enum<T>(JsonElement value, string field) where T : struct, System.Enum
    {
        string? name = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (name is not null && System.Enum.TryParse<T>(name, ignoreCase: false, out var parsed) && System.Enum.IsDefined(parsed) && !int.TryParse(name, out _)) return parsed;
        throw new LevelDataError($"field \"{field}\": unknown object {typeof(T).Name} \"{value}\"");
    }
}
