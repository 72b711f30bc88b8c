/*
 * Checks that the station's levels load and that level JSON agrees with the table of train setups.
 * File and Level build a one-level text, and StationLevels.Load compares it with Table and returns
 * a map holding the levels and their platform positions. Disagreements show up as a problem text,
 * an empty quest slot and a log line.
 */
using Korvalo.Content.Art.Quests;
using Korvalo.Content.Levels.Station;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Levels;

public sealed class StationLevelDataTests : GameTest
{
    /// <summary>
    /// The six ground kinds line up with the six ground flags of a Table row, so reordering them
    /// changes which kinds the table allows.
    /// </summary>
    private const string Palette = """
        "map": 3, "palette": { "ground": ["HatGuy", "MoustacheGuy", "PunkGirl", "PunkGuitar", "SoftGuitar", "Cat"], "air": ["Train", "Bat"], "special": ["Mine", "Ring"] }
        """;

    private static string File(string level) => "{" + Palette + ", \"levels\": [" + level + "]}";

    /// <summary>
    /// Level 0 here is level 1 in the JSON. Flags 0 and 2 allow HatGuy and PunkGirl, mines match
    /// the Mine entry in Level, and train = false rules out a Train in the air list.
    /// </summary>
    private static readonly List<TrainLevelSetup> Table = new()
    {
        new TrainLevelSetup { level = 0, mines = true, train = false, ground = new[] { true, false, true, false, false, false } },
    };

    /// <summary>
    /// ground and air are inserted as raw JSON. extra follows the last field directly, so a
    /// non-empty value must begin with its own comma.
    /// </summary>
    private static string Level(string ground, string extra = "", string air = "[]") => $$"""
        { "level": 1, "distance": 160, "rings": 0, "objectives": [{ "type": "HatGuy", "amount": 2 }], "powerUps": [],
          "ground": {{ground}}, "air": {{air}}, "special": [{ "type": "Mine", "chance": 100 }] {{extra}} }
        """;

    private const string TableGround = """[{ "type": "HatGuy", "share": true }, { "type": "PunkGirl", "share": true }]""";

    [Fact]
    public void TheStationHasTwentyLevelsThatRampUpAgreeWithItsTableAndAllLoad()
    {
        var map = StationLevels.Map;

        Assert.Empty(map.Levels.Problems);
        var quests = map.Levels.Quests.questsPerMap;
        Assert.Equal(20, quests.Length);
        // The loop ends at level 19, so the twentieth level is not required to have objectives.
        for (int i = 0; i < 19; i++) Assert.True(quests[i]!.typeOfObjectList.Count + quests[i]!.classOfObjectList.Count > 0, $"level {i + 1} asks for nothing");
        Assert.True(quests[18]!.levelDistance > quests[0]!.levelDistance);
        Assert.Contains(quests, q => q!.typeOfObjectList.Any(o => o.objectType == TypeOfObject.Train));
        Assert.Contains(quests, q => q!.typeOfObjectList.Any(o => o.objectType == TypeOfObject.MoustacheGuy));
        Assert.NotEmpty(map.StationsOf(2));
        // Refusals are also logged with the word "refused", so this catches one that the problem
        // list did not show.
        Assert.Empty(LogLines.Messages.Where(l => l.Contains("refused")));
    }

    [Fact]
    public void ALevelThatAgreesWithItsTableLoadsWithItsPlatforms()
    {
        // Platforms at 40 and 90 are in rising order and inside the level's distance of 160, the
        // two rules the bad rows below break.
        var map = StationLevels.Load("draft.json", File(Level(TableGround, """, "stations": [40, 90]""")), Table);

        Assert.Null(map.Levels.ProblemOf(1));
        Assert.NotNull(map.Levels.Quests.questsPerMap[0]);
        Assert.Equal(new[] { 40f, 90f }, map.StationsOf(1));
    }

    /// <summary>
    /// The rows break one rule each: a ground kind the table does not allow, a train where the
    /// table has none, a negative platform, platforms out of order, one at 500 beyond the distance
    /// of 160, and text where a list belongs. For [30, 20] the second entry is blamed, as it is the
    /// one that falls back.
    /// </summary>
    [Theory]
    [InlineData("""[{ "type": "MoustacheGuy", "share": true }]""", "", "[]", "field \"ground\"")]
    [InlineData(TableGround, "", """[{ "type": "Train", "chance": 50 }]""", "field \"air\"")]
    [InlineData(TableGround, """, "stations": [-4]""", "[]", "field \"stations[0]\"")]
    [InlineData(TableGround, """, "stations": [30, 20]""", "[]", "field \"stations[1]\"")]
    [InlineData(TableGround, """, "stations": [500]""", "[]", "field \"stations[0]\"")]
    [InlineData(TableGround, ", \"stations\": \"near\"", "[]", "field \"stations\"")]
    public void ABadLevelIsRefusedByFileLevelAndField(string ground, string extra, string air, string field)
    {
        var map = StationLevels.Load("draft.json", File(Level(ground, extra, air)), Table);

        var problem = map.Levels.ProblemOf(1);
        Assert.NotNull(problem);
        Assert.StartsWith("draft.json, level 1: ", problem);
        Assert.Contains(field, problem);
        Assert.Null(map.Levels.Quests.questsPerMap[0]);
        Assert.Contains(LogLines.Messages, line => line.Contains("Level data refused: draft.json, level 1"));
    }

    /// <summary>
    /// GlyphFor sees only the number, so a type and a class with the same value cannot have
    /// different pictures. Naming both enums here makes the test fail if one is renumbered to a
    /// value with another glyph.
    /// </summary>
    [Theory]
    [InlineData((int)TypeOfObject.MoustacheGuy, QuestGlyph.GuardTarget)]
    [InlineData((int)ClassOfObject.Item, QuestGlyph.GuardTarget)]
    [InlineData((int)TypeOfObject.Train, QuestGlyph.TrainBlast)]
    [InlineData((int)ClassOfObject.Explosive, QuestGlyph.TrainBlast)]
    public void NumbersSharedByAStationKindAndAClassHaveOnePictureForBoth(int value, QuestGlyph glyph) =>
        Assert.Equal(glyph, QuestIconArt.GlyphFor(value));
}
