/*
 * Drives the quest keeper through a `QuestFixture`, which holds one map's quests and exposes the
 * keeper, its text line and a completion counter. `Live` starts level 1; a test then feeds in hits
 * by type or class, sets ring numbers or switches level, and reads the counts, text and
 * completions that result. A quest completes once its objectives are used up and its ring chain is
 * finished, so several tests check the counter between those two moments. The boss test adds a
 * fake save backend to see what gets stored, and the last test passes the keeper to the difficulty
 * manager as its source of level data.
 */
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Quests;
using Korvalo.Game.Run;
using Korvalo.Game.Tests.Run;

namespace Korvalo.Game.Tests.Quests;

public sealed class QuestManagerTests : GameTest
{
    /// <summary>
    /// Quests are given in level order and levels count from one, so the first argument is the
    /// quest that `ActivateQuest(1)` makes live.
    /// </summary>
    private QuestFixture Live(params Progression.Quest[] levels)
    {
        LoadEmptyScene();
        CreateEventManager();
        var fixture = new QuestFixture(levels);
        fixture.Keeper.ActivateQuest(1);
        return fixture;
    }

    /// <summary>
    /// With nothing left to do, an empty quest could pass for a finished one. Both kinds of hit and
    /// five idle frames must leave it open.
    /// </summary>
    [Fact]
    public void AQuestWithNeitherObjectivesNorRingChainNeverCompletes()
    {
        var f = Live(QuestFixture.Quest());

        Assert.False(f.Keeper.QuestTypeCount(TypeOfObject.Granny));
        Assert.False(f.Keeper.QuestClassCount(ClassOfObject.Human));
        Host.Run(5);

        Assert.Equal(0, f.Done);
        Assert.False(f.Keeper.QuestsAcomplished);
        Assert.Equal("", f.Line.Value);
    }

    [Fact]
    public void ObjectivesDoneWithRingsToGoWaitsAndLogsThenTheChainCompletesIt()
    {
        // The first argument is the ring count and the pairs after it are objectives with their
        // amounts: here three rings and one Granny.
        var f = Live(QuestFixture.Quest(3, (TypeOfObject.Granny, 1)));
        var rings = new GameObject("Rings").AddComponent<RingsManager>();
        Host.Step();

        // This hit takes the only objective from 1 to 0, yet nothing completes because three rings
        // are outstanding, the number the log line carries.
        Assert.True(f.Keeper.QuestTypeCount(TypeOfObject.Granny));
        Assert.Equal(0, f.Done);
        Assert.True(LogLines.Contains("Rings manager 3"));

        // The chain is advanced one ring at a time. A count of exactly 1 afterwards shows that the
        // last ring completes the quest and that it is reported once.
        for (int ring = 1; ring <= 3; ring++) rings.RingIndex = ring;
        Assert.Equal(1, f.Done);
        Assert.True(f.Keeper.QuestsAcomplished);
    }

    [Fact]
    public void AMovingDroneCountsForAHoveringDroneObjectiveShownWithSpriteTwenty()
    {
        var f = Live(QuestFixture.Quest(0, (TypeOfObject.DroneHold, 2)));

        // The hit is counted under `DroneHold`, taking its amount from 2 to 1. `AmIaQuest` makes
        // no such translation, so the same `DroneMoving` value is refused there.
        Assert.True(f.Keeper.QuestTypeCount(TypeOfObject.DroneMoving));

        Assert.Equal(1, f.Keeper.listTypeAmount[0]);
        Assert.Contains("<sprite name=Questovi3_20>", f.Line.Value);
        Assert.Contains("> 1 <", f.Line.Value);
        // Asking whether a kind is an objective takes the value as it is.
        Assert.False(f.Keeper.AmIaQuest(TypeOfObject.DroneMoving, ClassOfObject.Trash));
        Assert.True(f.Keeper.AmIaQuest(TypeOfObject.DroneHold, ClassOfObject.Trash));
    }

    [Fact]
    public void TheQuestLineHasOneColouredLinePerObjectiveWithItsCountAndInlineSprite()
    {
        var quest = QuestFixture.Quest(0, (TypeOfObject.Granny, 3));
        quest.classOfObjectList.Add(new QuestClassType(2, ClassOfObject.Bird));
        var f = Live(quest);

        // Type objectives come before class objectives, and the colour goes by position in the
        // list, not by kind. The number is the amount still to go.
        Assert.Equal(
            "<#E76F51FF> 3 <voffset=0.4em><size=180%> <sprite name=Questovi3_12></size></voffset> \n" +
            "<#2A9D8FFF> 2 <voffset=0.4em><size=180%> <sprite name=Questovi3_19></size></voffset> \n",
            f.Line.Value);

        // Three hits bring Granny from 3 to 0. The Bird amount stays at 2, since a type hit leaves
        // class objectives alone.
        for (int i = 0; i < 3; i++) f.Keeper.QuestTypeCount(TypeOfObject.Granny);
        // A finished objective drops out and the next line takes the first colour.
        Assert.Equal("<#E76F51FF> 2 <voffset=0.4em><size=180%> <sprite name=Questovi3_19></size></voffset> \n", f.Line.Value);
    }

    [Fact]
    public void OneHitCountsForItsTypeAndItsClassAndNothingBeyondTheAmounts()
    {
        var quest = QuestFixture.Quest(0, (TypeOfObject.Granny, 1));
        quest.classOfObjectList.Add(new QuestClassType(1, ClassOfObject.Human));
        var f = Live(quest);

        // A hit returns true only while a matching objective has some amount left: Grandpa matches
        // nothing, and Granny is refused the second time because her 1 is spent. Type and class
        // are reported by separate calls, so the quest is still open after the first of them.
        Assert.False(f.Keeper.QuestTypeCount(TypeOfObject.Grandpa));
        Assert.True(f.Keeper.QuestTypeCount(TypeOfObject.Granny));
        Assert.Equal(0, f.Done);
        Assert.True(f.Keeper.QuestClassCount(ClassOfObject.Human));
        Assert.False(f.Keeper.QuestTypeCount(TypeOfObject.Granny));
        Assert.False(f.Keeper.QuestClassCount(ClassOfObject.Human));

        // Checked after the two refused hits, so a late hit on a finished quest must not complete
        // it again.
        Assert.Equal(1, f.Done);
    }

    [Fact]
    public void ALevelWithoutQuestDataLogsAndLeavesNoLiveQuest()
    {
        var f = Live(QuestFixture.Quest());

        // Only level 1 has data. Asking for level 7 also drops the quest that was live, so callers
        // must expect `CurrentQuest` to be null.
        f.Keeper.ActivateQuest(7);

        Assert.Null(f.Keeper.CurrentQuest);
        Assert.True(LogLines.Contains("No quest for map 2, level 7"));
    }

    /// <summary>
    /// Play starts at map 2, level 1. Staying in world 2 moves on to level 2, a different world
    /// starts at its level 1, and the boss flag overrides the step and goes straight to level 20.
    /// </summary>
    [Theory]
    [InlineData(2, false, 2, 2)]
    [InlineData(3, false, 3, 1)]
    [InlineData(2, true, 2, 20)]
    public void TheNextQuestIsTheNextLevelLevelOneOfANewMapOrTheBossLevel(int world, bool boss, int map, int level)
    {
        var f = Live(QuestFixture.Quest(), QuestFixture.Quest());

        f.Keeper.ActivateNextQuest(world, boss);

        Assert.Equal(map, f.Keeper.MapIndex);
        Assert.Equal(level, f.Keeper.GetLvlNumber());
    }

    /// <summary>
    /// From map 1 the win rewrites two entries: its own twentieth level and the first level of map
    /// 2. Map 2 is the last of the three, so there only its own entry changes and no index past the
    /// list may be touched.
    /// </summary>
    [Theory]
    [InlineData(1, "555", "111")]
    [InlineData(2, null, "111")]
    public void BeatingTheBossOpensTheNextMapAndStoresTheLevelList(int map, string? nextMapFirst, string bossStars)
    {
        var f = Live(QuestFixture.Quest());
        var backend = new FakeSaveBackend();
        Services.Register<ISaveBackend>(backend, ServiceLifetime.Game);
        new GameObject("Save").AddComponent<SaveScript>();
        f.Keeper.LevelsCollection = Maps();
        f.Keeper.MapIndex = map;
        // A second call to `Maps` gives separate lists, so the keeper's edits to its own cannot
        // leak into the expected values.
        var expected = Maps();
        expected[map].mapQuests[19] = bossStars;
        if (nextMapFirst is not null) expected[map + 1].mapQuests[0] = nextMapFirst;

        f.Keeper.BossVictory();

        Assert.Equal("Boss defeated", f.Keeper.TextForQuest);
        // All the maps are compared whole, so a change to any other level fails as well.
        Assert.Equal(expected.Select(m => m.mapQuests), f.Keeper.LevelsCollection.Select(m => m.mapQuests));
        // The win is stored in a single write holding the level list, and no feathers are paid out
        // along with it.
        Assert.Single(backend.MapsData);
        Assert.Contains("\"mapQuests\"", backend.MapsData[0]);
        Assert.Equal(0, backend.Currency["SF"] + backend.Currency["GF"] + backend.Currency["PF"]);
    }

    private static List<LevelsCollection> Maps() => new()
    {
        new(Enumerable.Repeat("111", 20)), new(Enumerable.Repeat("155", 20)), new(Enumerable.Repeat("000", 20)),
    };

    [Fact]
    public void TheBossLevelReadsDefeatTheBoss()
    {
        // Twenty levels are needed for level 20, the boss level, to have quest data.
        var levels = Enumerable.Range(0, 20).Select(_ => QuestFixture.Quest()).ToArray();
        var f = Live(levels);
        f.Keeper.bossQuest = new GameObject("BossRow");

        f.Keeper.ActivateQuest(20);

        Assert.Equal("Defeat the boss", f.Keeper.TextForQuest);
        Assert.True(f.Keeper.bossQuest.activeSelf);
        // Going back to an ordinary level has to hide the boss row again, or it would stay up for
        // the rest of the session.
        f.Keeper.ActivateQuest(3);
        Assert.False(f.Keeper.bossQuest.activeSelf);
    }

    [Fact]
    public void CompletingPastTheSecondCheckpointGivesOneStar()
    {
        var f = Live(QuestFixture.Quest(0, (TypeOfObject.Granny, 1)));
        Services.Register<ILevelQuests>(f.Keeper, ServiceLifetime.Game);
        var difficulty = new GameObject("Difficulty").AddComponent<DifficultyManager>();

        // Checkpoints 140 and 180 and the end at 200, each measured 12 past the start.
        Assert.Equal(3, difficulty.StarsForDistance(151.9f));
        // A limit belongs to the lower result: 140 + 12 = 152 already costs a star. 195 lies past
        // 180 + 12 = 192 and leaves one, and 200 + 12 = 212 leaves none.
        Assert.Equal(2, difficulty.StarsForDistance(152f));
        Assert.Equal(1, difficulty.StarsForDistance(195f));
        Assert.Equal(0, difficulty.StarsForDistance(212f));
    }
}
