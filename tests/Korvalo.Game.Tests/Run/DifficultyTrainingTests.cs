/*
 * Checks how the training ground turns one difficulty number into a boss lesson, a rings course, a
 * bonus level or a tutorial. The fake tutorial service is registered in the constructor, ahead of
 * any level, and records which lesson setup was asked for. Training then stores the difficulty,
 * builds the level and runs one frame before the tests read the spawners and run flags. The last
 * test covers the menu choice between the endless modes, without a level.
 */
using Korvalo.Game.Profile;
using Korvalo.Game.Run;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.Run;

public sealed class DifficultyTrainingTests : GameTest
{
    private readonly FakeTutorials tutorials = new();

    public DifficultyTrainingTests()
    {
        LoadEmptyScene();
        Services.Register<ITutorialSetup>(tutorials, ServiceLifetime.Game);
    }

    private (DifficultyFixture<DifficultyTraining> Level, ItemsSpawner Rings, GameObject BossItems) Training(int difficulty)
    {
        new GameObject("Profile").AddComponent<PersistentData>().LevelDifficulty = difficulty;
        ItemsSpawner rings = null!;
        var bossItems = new GameObject("BossTutorialItems");
        // Starts hidden, so finding it active later proves that the boss tutorial switched it on.
        bossItems.SetActive(false);
        var level = new DifficultyFixture<DifficultyTraining>(Host, configure: d =>
        {
            rings = DifficultyFixture<DifficultyTraining>.Spawner("Rings", d.allSpawners!, 1);
            d.specialSpawnable = new[] { rings };
            d.bossTutorialItems = bossItems;
        });
        // Set before the first frame, so it is the base that a mode's change is added to, in place
        // of the fixture's 10 to 12.
        level.PowerUps.distanceToSpawnsMinMax = new Vector2(40f, 60f);
        Host.Step();
        return (level, rings, bossItems);
    }

    [Fact]
    public void TheBossTutorialIsABossFightWithOneLessonAndNoEnemies()
    {
        var (level, _, bossItems) = Training(19);

        Assert.True(bossItems.activeSelf);
        Assert.True(level.Level.Run.BossFight);
        Assert.True(level.Level.Run.IsPlayingTutorial);
        Assert.False(level.Air.gameObject.activeSelf);
        Assert.False(level.Ground.gameObject.activeSelf);
        Assert.False(level.PowerUps.gameObject.activeSelf);
        Assert.True(tutorials.OneOnly);
    }

    [Fact]
    public void TheRingsCourseIsEndlessWithRingsAndNoGroundEnemies()
    {
        var (level, rings, _) = Training(99);

        Assert.True(level.Level.Run.IsEndlessModeRings);
        Assert.False(level.Level.Run.IsPlayingTutorial);
        Assert.True(rings.gameObject.activeSelf);
        Assert.True(rings.spawnDifferentObjectSometimes);
        // The ground spawner is stopped by disabling the component, so the check reads enabled;
        // the specials are switched off as a whole object.
        Assert.False(level.Ground.enabled);
        Assert.False(level.Special.gameObject.activeSelf);
    }

    [Fact]
    public void TheBonusLevelHasCansSpreadOutBalloonsAndThirtySeconds()
    {
        var (level, rings, _) = Training(-5);

        Assert.True(level.Level.Run.IsBonusLvl);
        Assert.Equal(30f, level.Level.Run.levelTimer);
        // The bonus level widens the balloon gap by 30 at both ends: 40 to 60 becomes 70 to 90.
        Assert.Equal(new Vector2(70f, 90f), level.PowerUps.distanceToSpawnsMinMax);
        Assert.True(level.PowerUps.gameObject.activeSelf);
        Assert.True(level.Special.objectPools[0]!.gameObject.activeSelf);
        Assert.False(rings.gameObject.activeSelf);
        Assert.False(level.Ground.enabled);
    }

    /// <summary>
    /// The two tutorials mirror each other: -2 shows the hand and runs the full set, while -1 asks
    /// for a single lesson without the hand. Both keep power-ups and specials off.
    /// </summary>
    [Theory]
    [InlineData(-2, false, true)]
    [InlineData(-1, true, false)]
    public void TutorialsSetTheirLessonsUp(int difficulty, bool oneOnly, bool hand)
    {
        var (level, _, _) = Training(difficulty);

        Assert.True(level.Level.Run.IsPlayingTutorial);
        Assert.Equal(oneOnly, tutorials.OneOnly);
        Assert.Equal(hand, tutorials.HandShown);
        Assert.False(level.PowerUps.gameObject.activeSelf);
        Assert.False(level.Special.gameObject.activeSelf);
    }

    [Fact]
    public void TheEndlessChoiceSelectsOneModeAtATime()
    {
        var profile = new GameObject("Profile").AddComponent<PersistentData>();
        var quests = new FakeLevelQuests();
        Services.Register<ILevelQuests>(quests, ServiceLifetime.Game);
        var selector = new FakeLevelSelector();
        Services.Register<ILevelSelector>(selector, ServiceLifetime.Game);
        var go = new GameObject("EndlessChoice");
        // Held inactive until the selectors are assigned, because activation itself makes the
        // first choice and needs them.
        go.SetActive(false);
        var choice = go.AddComponent<EndlessGameChosen>();
        choice.selectors = new GameObject?[] { new GameObject("Arena"), new GameObject("Rings") };
        go.SetActive(true);

        // Activation has already chosen the arena: the level selector got 999 and the profile was
        // set to the endless difficulty, 99.
        Assert.Equal((999, 0), selector.Last);
        Assert.Equal(99, profile.LevelDifficulty);
        choice.EndlessRings();

        Assert.Equal((0, 0), selector.Last);
        Assert.False(choice.selectors[0]!.activeSelf);
        Assert.True(choice.selectors[1]!.activeSelf);
        Assert.Equal(0, quests.NumQuestRings);
        // Quests are cleared with each choice made here: once for the arena on activation and once
        // for the rings.
        Assert.Equal(2, quests.Cleared);
    }
}
