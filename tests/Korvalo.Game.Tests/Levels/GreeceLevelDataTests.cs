/*
 * Checks the level data of the Greece map, both the shipped levels and small drafts written in the
 * tests. The shipped map must load without problems, match the scene's enemy pools, have pictures
 * for its goals and be reachable through the quest keeper. For the drafts, File and Level build
 * JSON text that GreeceLevels.Load reads. A good draft gives a quest, and a bad one an empty slot,
 * a problem naming the field and a log line.
 */
using Korvalo.Content.Art.Quests;
using Korvalo.Content.Levels.Greece;
using Korvalo.Content.Scenes.Pieces.Greece;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.Levels;

public sealed class GreeceLevelDataTests : GameTest
{
    /// <summary>
    /// Only the inner part of a JSON object, without its outer braces; File adds those together
    /// with the levels.
    /// </summary>
    private const string Palette = """
        "map": 4, "palette": { "ground": ["AntoniusStatue", "Poseidon", "Lizalica"], "air": ["SeagullShitty", "StevenSeagull"], "special": ["Mine", "Ring"] }
        """;

    private static string File(string level) => "{" + Palette + ", \"levels\": [" + level + "]}";

    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON and double braces the inserted
    /// values. The extra text follows the air list directly, so it must begin with its own comma.
    /// </summary>
    private static string Level(string objectives, string ground, string extra = "") => $$"""
        { "level": 1, "distance": 160, "rings": 0, "objectives": {{objectives}}, "powerUps": [],
          "gaps": { "ground": [8, 11], "air": [12, 16], "powerUp": [60, 80], "special": [30, 40] },
          "ground": {{ground}}, "air": [{ "type": "SeagullShitty", "chance": 100 }] {{extra}} }
        """;

    private const string StatueGoal = """[{ "type": "AntoniusStatue", "amount": 2 }]""";
    private const string StatueMix = """[{ "type": "AntoniusStatue", "chance": 70 }, { "type": "Lizalica", "share": true }]""";

    [Fact]
    public void GreeceHasTwentyLevelsThatRampUpAndAllLoad()
    {
        var map = GreeceLevels.Map;

        Assert.Empty(map.Problems);
        var quests = map.Quests.questsPerMap;
        Assert.Equal(20, quests.Length);
        // Stops before the twentieth level, which may have no object goals.
        for (int i = 0; i < 19; i++) Assert.True(quests[i]!.typeOfObjectList.Count + quests[i]!.classOfObjectList.Count > 0, $"level {i + 1} asks for nothing");
        Assert.True(quests[18]!.levelDistance > quests[0]!.levelDistance);
        foreach (var kind in new[] { TypeOfObject.AntoniusStatue, TypeOfObject.Poseidon, TypeOfObject.Lizalica, TypeOfObject.SeagullShitty })
            Assert.Contains(quests, q => q!.typeOfObjectList.Any(o => o.objectType == kind));
        Assert.Contains(quests, q => q!.questRings > 0);
        Assert.Empty(LogLines.Messages.Where(l => l.Contains("refused")));
    }

    /// <summary>Entry i of a level's mix feeds pool i of its spawner: the data's palette and the scene's pools must list the same kinds in the same order.</summary>
    [Fact]
    public void TheDataPaletteListsGreecesPoolsInTheirOrder()
    {
        var enemies = GreeceLevels.Map.Enemies;

        // Both lists are compared in order, since a swapped pair would make a mix entry feed the
        // wrong pool.
        Assert.Equal(GreeceEnemyTemplates.GroundPools, enemies.groundEnemies.Select(e => e.enemyGround));
        Assert.Equal(GreeceEnemyTemplates.AirPools, enemies.airEnemies.Select(e => e.enemyAir));
    }

    [Fact]
    public void EveryGreekObjectiveHasItsOwnQuestPicture()
    {
        // Registers the pictures only when the first is missing, as another test may have done it
        // already.
        if (!SpriteLibrary.Contains(QuestIconArt.IconName(0))) QuestIconArt.Register();
        foreach (var quest in GreeceLevels.Map.Quests.questsPerMap)
        {
            foreach (var goal in quest!.typeOfObjectList)
            {
                // The star does not count as a picture of the goal's own, so a goal that gets it
                // fails here.
                Assert.NotEqual(QuestGlyph.Star, QuestIconArt.GlyphFor((int)goal.objectType));
                Assert.True(SpriteLibrary.Contains(QuestIconArt.InlineName((int)goal.objectType)), $"no inline picture for {goal.objectType}");
            }
            foreach (var goal in quest.classOfObjectList) Assert.NotEqual(QuestGlyph.Star, QuestIconArt.GlyphFor((int)goal.objectClass));
        }
    }

    /// <summary>The menu opens a level by activating its quest on the keeper: Greece's levels must be there, not empty slots.</summary>
    [Fact]
    public void TheQuestKeeperHandsTheMenuGreecesLevels()
    {
        var keeper = Content.Scenes.Pieces.Park.ParkQuestKeeper.Ensure();
        // The map has to be set before a quest is activated, because the level number alone does
        // not say which map is meant.
        keeper.MapIndex = GreeceLevels.MapIndex;

        keeper.ActivateQuest(7);

        // Levels are numbered from 1 and the array from 0, so level 7 is entry 6.
        Assert.Same(GreeceLevels.Map.Quests.questsPerMap[6], keeper.CurrentQuest);
    }

    [Fact]
    public void ALevelWhoseQuestItsMixCanFeedLoads()
    {
        var map = GreeceLevels.Load("draft.json", File(Level(StatueGoal, StatueMix)));

        Assert.Null(map.ProblemOf(1));
        Assert.NotNull(map.Quests.questsPerMap[0]);
    }

    /// <summary>
    /// The cases are a goal in the palette but not in the mix, a class no enemy of the mix meets, a
    /// type outside the palette, a chance above 100 and one below 0. In the second case the first
    /// goal is fine, so the field must name index 1.
    /// </summary>
    [Theory]
    [InlineData("""[{ "type": "Poseidon", "amount": 1 }]""", StatueMix, "", "field \"objectives[0]\"")]
    [InlineData("""[{ "type": "AntoniusStatue", "amount": 1 }, { "class": "Human", "amount": 1 }]""", StatueMix, "", "field \"objectives[1]\"")]
    [InlineData(StatueGoal, """[{ "type": "Granny", "chance": 50 }]""", "", "field \"ground[0].type\"")]
    [InlineData(StatueGoal, """[{ "type": "AntoniusStatue", "chance": 140 }]""", "", "field \"ground[0].chance\"")]
    [InlineData(StatueGoal, StatueMix, """, "special": [{ "type": "Mine", "chance": -5 }]""", "field \"special[0].chance\"")]
    public void ABadLevelIsRefusedByFileLevelAndField(string objectives, string ground, string extra, string field)
    {
        var map = GreeceLevels.Load("draft.json", File(Level(objectives, ground, extra)));

        var problem = map.ProblemOf(1);
        Assert.NotNull(problem);
        Assert.StartsWith("draft.json, level 1: ", problem);
        Assert.Contains(field, problem);
        // The refused level leaves its slot null while the map itself is still returned, so
        // callers must check the slot or ProblemOf.
        Assert.Null(map.Quests.questsPerMap[0]);
        Assert.Contains(LogLines.Messages, line => line.Contains("Level data refused: draft.json, level 1"));
    }
}
