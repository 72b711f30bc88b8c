/*
 * Checks the park's level data, both the shipped levels in ParkLevels.Map and small JSON texts
 * built here from Palette, GoodLevel and File. The texts go either straight into
 * LevelDataLoader.Load or, through ParkLevels.UseDraft, in place of the shipped map. Results are
 * read in two ways: questsPerMap is indexed from 0, while ProblemOf takes the level number from 1.
 * A draft is static state, so the tests that install one clear it in a finally block.
 */
using Korvalo.Content.Art.Quests;
using Korvalo.Content.Levels.Park;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Quests;

namespace Korvalo.Game.Tests.Levels;

public sealed class ParkLevelDataTests : GameTest
{
    /// <summary>
    /// A JSON fragment without outer braces, which File adds. The order of the kinds matters,
    /// because the loaded spawn mix has one entry per palette kind in this order.
    /// </summary>
    private const string Palette = """
        "map": 2, "palette": { "ground": ["Granny", "TargetGround"], "air": ["DroneHold"], "special": ["Mine", "Ring"] }
        """;

    private static string File(params string[] levels) => "{" + Palette + ", \"levels\": [" + string.Join(",", levels) + "]}";

    /// <summary>
    /// Granny has a fixed chance of 60 and TargetGround takes a share of what is left, 100 - 60 =
    /// 40. The level names no air or special spawns, and the mix test relies on that.
    /// </summary>
    private const string GoodLevel = """
        { "level": 1, "distance": 150, "rings": 0, "objectives": [{ "type": "Granny", "amount": 2 }], "powerUps": ["shield"],
          "ground": [{ "type": "Granny", "chance": 60 }, { "type": "TargetGround", "share": true }] }
        """;

    [Fact]
    public void TheParkHasTwentyLevelsThatRampUpAndAllLoad()
    {
        var map = ParkLevels.Map;

        Assert.Empty(map.Problems);
        var quests = map.Quests.questsPerMap;
        Assert.Equal(20, quests.Length);
        // Stops at index 18, level 19: the twentieth level lists no type objectives, as asserted
        // further down, so it would not fit these checks.
        for (int i = 0; i < 19; i++)
        {
            var q = quests[i]!;
            Assert.True(q.typeOfObjectList.Count + q.classOfObjectList.Count > 0, $"level {i + 1} asks for nothing");
            // The checkpoints lie at 70% and 90% of the distance, about 105 and 135 for a level of
            // 150. The comparison is exact, so the expected values use the same float products.
            Assert.Equal((0.7f * q.levelDistance, 0.9f * q.levelDistance), (q.firstCheckPoint, q.secondCheckPoint));
            // Shares are float fractions of the remainder, so the sum may miss 100 by a rounding
            // error.
            Assert.InRange(q.thisLvlArray!.groundEnemies.Sum(e => e.ProbabilityCount), 99.9f, 100.1f);
        }
        Assert.True(quests[18]!.levelDistance > quests[0]!.levelDistance);
        Assert.Contains(quests, q => q!.questRings > 0);
        Assert.Contains(quests, q => q!.timer > 0f);
        Assert.Contains(quests, q => q!.thisLvlArray!.airEnemies.Any(e => e.ProbabilityCount > 0f));
        Assert.NotEmpty(map.Letters);
        Assert.Empty(quests[19]!.typeOfObjectList);
        // The first levels leave the top band clear; the later ones sweep it, closer together as they go.
        Assert.DoesNotContain(1, map.TopBandGaps.Keys);
        // TopBandGaps is keyed by level number, not by the zero-based index used for quests. Only
        // levels 10 and 19 are compared, so the steps between them are free to vary.
        Assert.True(map.TopBandGaps[19].Y < map.TopBandGaps[10].Y);
    }

    [Fact]
    public void EveryKindTheParkAsksForHasItsIconAndInlineSprite()
    {
        QuestIconArt.Register();
        foreach (var quest in ParkLevels.Map.Quests.questsPerMap)
        {
            // The remainder folds a variant of a kind back to its base number, so variants share
            // the base kind's picture. Class numbers below are used as they are.
            foreach (var o in quest!.typeOfObjectList) AssertSprites((int)o.objectType % QuestManager.VariantOffset);
            foreach (var o in quest.classOfObjectList) AssertSprites((int)o.objectClass);
        }
    }

    /// <summary>
    /// The values are passed as plain ints because GlyphFor takes one number for both enums, types
    /// and classes. Different kinds may share a glyph: PhoneGirl expects the same one as the Human
    /// class.
    /// </summary>
    [Theory]
    [InlineData((int)ClassOfObject.Human, QuestGlyph.Human)]
    // Items and explosives share their numbers with the station's guard and train: one picture serves both.
    [InlineData((int)ClassOfObject.Item, QuestGlyph.GuardTarget)]
    [InlineData((int)ClassOfObject.Explosive, QuestGlyph.TrainBlast)]
    [InlineData((int)TypeOfObject.Granny, QuestGlyph.Granny)]
    [InlineData((int)TypeOfObject.Grandpa, QuestGlyph.Grandpa)]
    [InlineData((int)TypeOfObject.PhoneGirl, QuestGlyph.Human)]
    [InlineData((int)TypeOfObject.TargetGround, QuestGlyph.Target)]
    [InlineData((int)TypeOfObject.DroneHold, QuestGlyph.Drone)]
    public void EachKindTheParkAsksForShowsItsOwnPicture(int value, QuestGlyph expected) =>
        Assert.Equal(expected, QuestIconArt.GlyphFor(value));

    private static void AssertSprites(int value)
    {
        Assert.True(SpriteLibrary.Contains(QuestIconArt.IconName(value)), $"no icon for {value}");
        Assert.True(SpriteLibrary.Contains(QuestIconArt.InlineName(value)), $"no inline sprite for {value}");
    }

    /// <summary>
    /// Each row is a level 2 with a single flaw, paired with the text that must name it. For
    /// example, chances of 70 and 40 add up to 110, and Granny is refused under "air" because the
    /// palette lists it only under "ground".
    /// </summary>
    [Theory]
    [InlineData("""{ "level": 2, "rings": 0, "objectives": [], "powerUps": [] }""", "\"distance\"")]
    [InlineData("""{ "level": 2, "distance": 100, "rings": 0, "objectives": [{ "type": "Dragon", "amount": 1 }], "powerUps": [] }""", "objectives[0].type")]
    [InlineData("""{ "level": 2, "distance": -5, "rings": 0, "objectives": [], "powerUps": [] }""", "\"distance\" is -5")]
    [InlineData("""{ "level": 2, "distance": 100, "rings": 0, "objectives": [], "powerUps": [], "ground": [{ "type": "Granny", "chance": 70 }, { "type": "TargetGround", "chance": 40 }] }""", "\"ground\": chances add up to 110")]
    [InlineData("""{ "level": 2, "distance": 100, "rings": 0, "objectives": [], "powerUps": [], "special": [{ "type": "Ring", "chance": 150 }] }""", "special[0].chance")]
    [InlineData("""{ "level": 2, "distance": 100, "rings": 0, "objectives": [], "powerUps": [], "air": [{ "type": "Granny", "chance": 10 }] }""", "not in the map's air palette")]
    [InlineData("""{ "level": 2, "distance": 100, "rings": 0, "objectives": [], "powerUps": [], "gaps": { "top": [0, 10] } }""", "gaps.top")]
    public void ABadLevelIsRefusedByFileLevelAndFieldWhileTheOthersLoad(string badLevel, string field)
    {
        // The good level 1 goes in beside the bad level 2 to show that a refusal stays with its
        // own level. The last argument matches the map number in Palette.
        var map = LevelDataLoader.Load("test-park.json", File(GoodLevel, badLevel), 2);

        string problem = map.ProblemOf(2)!;
        Assert.StartsWith("test-park.json, level 2: ", problem);
        Assert.Contains(field, problem);
        // A refused level leaves null in its slot instead of being removed, so index and level
        // number stay in step.
        Assert.Null(map.Quests.questsPerMap[1]);
        Assert.Null(map.ProblemOf(1));
        Assert.Equal(2, map.Quests.questsPerMap[0]!.typeOfObjectList[0].amount);
        Assert.True(LogLines.Contains("that level cannot start"));
    }

    [Fact]
    public void ABrokenFileRefusesEveryLevelOfItsMap()
    {
        // The text breaks off inside the levels array, so no single level can be blamed and every
        // number from 1 to 20 must report the file itself.
        var map = LevelDataLoader.Load("test-park.json", "{ \"map\": 2, \"levels\": [", 2);

        Assert.All(Enumerable.Range(1, 20), level => Assert.StartsWith("test-park.json: not valid JSON", map.ProblemOf(level)));
    }

    [Fact]
    public void ALoadedLevelKeepsItsSpawnMixInPaletteOrder()
    {
        var map = LevelDataLoader.Load("test-park.json", File(GoodLevel), 2);

        var mix = map.Quests.questsPerMap[0]!.thisLvlArray!;
        // 60 is Granny's fixed chance and 40 the remainder that went to TargetGround, in palette
        // order.
        Assert.Equal(new[] { 60f, 40f }, mix.groundEnemies.Select(e => e.ProbabilityCount));
        // The level has no "special" list, yet both palette kinds, Mine and Ring, get an entry
        // with chance 0.
        Assert.Equal(new[] { 0f, 0f }, mix.specialSpawns.Select(e => e.ProbabilityCount));
        var quest = map.Quests.questsPerMap[0]!;
        Assert.Equal((true, false, false), (quest.powerUpShield, quest.powerUpShooting, quest.powerUpAirStrike));
        // Only level 1 is in the file, so asking for level 3 must give a reason rather than null.
        Assert.Equal("test-park.json, level 3: no entry for this level", map.ProblemOf(3));
    }

    [Fact]
    public void ADraftFileStandsInForTheShippedLevelsUntilCleared()
    {
        float shipped = ParkLevels.Map.Quests.questsPerMap[0]!.levelDistance;
        try
        {
            // 123 differs from the distance in GoodLevel, so reading it back shows that the edited
            // draft text is in use. The draft holds level 1 only, which is why level 2 must report
            // a problem under the draft's name.
            ParkLevels.UseDraft("draft.json", File(GoodLevel.Replace("\"distance\": 150", "\"distance\": 123")));

            Assert.Equal(123f, ParkLevels.Map.Quests.questsPerMap[0]!.levelDistance);
            Assert.StartsWith("draft.json, level 2: ", ParkLevels.Map.ProblemOf(2));
        }
        finally
        {
            // Two nulls bring the shipped levels back. In the finally block this also happens when
            // an assertion fails, so later tests do not read the draft.
            ParkLevels.UseDraft(null, null);
        }
        Assert.Equal(shipped, ParkLevels.Map.Quests.questsPerMap[0]!.levelDistance);
        Assert.Empty(ParkLevels.Map.Problems);
    }

    [Fact]
    public void ARefusedLevelShowsWhyAndTheBirdStaysOnItsPerch()
    {
        try
        {
            // A chance of 160 gets level 1 refused, the level that difficulty 0 selects below. The
            // draft has to be in place before the scene loads.
            ParkLevels.UseDraft("draft.json", File(GoodLevel.Replace("\"chance\": 60", "\"chance\": 160")));
            Korvalo.Content.Scenes.LevelChoice.Choose(Korvalo.Content.Scenes.LevelChoice.Route("Lvl1", 0));
            // With autoplay on, a level that could start would be flown, so a bird that stays put
            // shows that the start was really held back.
            Korvalo.Content.Scenes.Pieces.Shared.AutoplayPiece.Configure(new[] { "--autoplay" });
            SceneManager.Register(new Korvalo.Content.Scenes.Pieces.Park.ParkLevel());
            SceneManager.LoadScene(Korvalo.Content.Scenes.Pieces.Park.ParkLevel.SceneName);
            // Gives the scene ten frames to come up before the manager and the bird's starting
            // position are read.
            Host.Run(10);
            var run = Game.Run.GameManager.Instance!;
            float startX = run.PigeonGO!.transform.position.X;

            Host.Run(60 * 5);

            Assert.True(run.canvasQuestFirst!.activeInHierarchy, "the quest card with the reason stays up");
            Assert.False(run.GameStarted);
            Assert.InRange(run.PigeonGO.transform.position.X, startX - 0.5f, startX + 0.5f);
            Assert.Contains(LogLines.Messages, m => m.Contains("draft.json, level 1"));
        }
        finally
        {
            ParkLevels.UseDraft(null, null);
            Korvalo.Content.Scenes.Pieces.Shared.AutoplayPiece.Configure(Array.Empty<string>());
        }
    }
}
