/*
 * Covers the shared difficulty behaviour: tightening spawn gaps with distance, ending a level,
 * rating how early the quests were done, and shaping the spawners from a quest's mix. Tests put
 * the profile and quest service in place first, then construct the fixture, since the component
 * reads them as it starts up. The quest-mix tests also run a frame before reading the spawners.
 * The distance tests fly the bird or set the distance directly and then read the gaps or the run's
 * state.
 */
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Profile;
using Korvalo.Game.Progression;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class DifficultyTests : GameTest
{
    public DifficultyTests() => LoadEmptyScene();

    /// <summary>
    /// The enemy arrays object is created here, so tests can fill in its lists without a null
    /// check; the lists themselves are left at their defaults.
    /// </summary>
    private static Quest QuestOf(float levelDistance, float first, float second) =>
        new() { levelDistance = levelDistance, firstCheckPoint = first, secondCheckPoint = second, thisLvlArray = new EnemyArrayThisLvl() };

    [Fact]
    public void OnlyTheThirdStepTightensSpawningAndNothingChangesAboveFiveHundred()
    {
        // A level distance of 0 means no finish line, so the bird can fly to 760 without the run
        // ending.
        var level = new DifficultyFixture<DifficultyManager>(Host, configure: d => d.lvlDistance = 0f);
        level.Level.Run.StartSpawning();
        var gaps = new List<(float At, float Air, float Ground, float Special)>();
        // Readings are taken 150 apart, each a little past the point where a step is expected.
        foreach (float x in new[] { 160f, 310f, 460f, 610f, 760f })
        {
            level.FlyTo(x);
            gaps.Add((x, level.Air.distanceToSpawnsMinMax.X, level.Ground.distanceToSpawnsMinMax.X, level.Special.distanceToSpawnsMinMax.X));
        }

        Assert.Equal((160f, 10f, 10f, 10f), gaps[0]);
        Assert.Equal((310f, 10f, 10f, 10f), gaps[1]);
        // The third step takes 0.05 off the minimum gap of 10 in all three spawners.
        Assert.Equal(9.95f, gaps[2].Air, 4);
        Assert.Equal(9.95f, gaps[2].Ground, 4);
        Assert.Equal(9.95f, gaps[2].Special, 4);
        Assert.Equal(gaps[2].Air, gaps[3].Air);
        Assert.Equal(gaps[2].Air, gaps[4].Air);
        // The flight to 760 goes well past 500, yet the counter stays at the three steps made
        // below it.
        Assert.Equal(3, level.Difficulty.counter);
        Assert.Equal(760f, level.Distance.Value, 1);
    }

    [Fact]
    public void ParkEndlessTightensAirAndGroundFromTheFirstStepAndPaysABonus()
    {
        var profile = new GameObject("Profile").AddComponent<PersistentData>();
        // Difficulty 99 selects the endless run, as the assertions after the first frame confirm.
        // It is set before the fixture exists so the component can find it.
        profile.LevelDifficulty = 99;
        var score = new GameObject("Score").AddComponent<PlayerScore>();
        score.score = new IntVariable();
        var level = new DifficultyFixture<DifficultyPark>(Host, airPools: 3, groundPools: 5);
        Host.Step();
        Assert.True(level.Level.Run.IsEndlessModeNormal);
        Assert.True(level.Difficulty.isEndlessMode);
        level.Level.Run.StartSpawning();

        level.FlyTo(160f);

        Assert.Equal(9.95f, level.Air.distanceToSpawnsMinMax.X, 4);
        Assert.Equal(9.95f, level.Ground.distanceToSpawnsMinMax.X, 4);
        // Special spawns keep their gap on the first step, while air and ground each lose 0.05.
        Assert.Equal(10f, level.Special.distanceToSpawnsMinMax.X);
        Assert.Equal(50, score.GetScenarioScore());
        Assert.False(level.Level.Run.IsGameOver);
    }

    [Fact]
    public void AQuestOfEightyEightEndsTheLevelAtOneHundred()
    {
        // The level ends 12 past the quest's distance: 88 + 12 = 100. Flights to 99 and 101 then
        // bracket the finish line.
        Services.Register<ILevelQuests>(new FakeLevelQuests { CurrentQuest = QuestOf(88f, 38f, 68f) }, ServiceLifetime.Game);
        var level = new DifficultyFixture<DifficultyManager>(Host);
        Assert.Equal(100f, level.Difficulty.lvlDistance);
        level.Level.Run.StartSpawning();

        level.FlyTo(99f);
        Assert.False(level.Level.Run.IsGameOver);
        level.FlyTo(101f);

        Assert.True(level.Difficulty.finished);
        Assert.True(level.Level.Run.IsGameOver);
        Assert.Contains(StaticConstants.stopSpawningEnemies, level.Level.Raised);
    }

    /// <summary>
    /// With marks at 50 and 80 and the end at 100, finishing at 40 misses nothing, 70 gives index 1
    /// and 95 gives index 2. At 100 or beyond the index is 5, so reaching the end exactly already
    /// counts as too late.
    /// </summary>
    [Theory]
    [InlineData(40f, 0)]
    [InlineData(70f, 1)]
    [InlineData(95f, 2)]
    [InlineData(100f, 5)]
    [InlineData(130f, 5)]
    public void QuestsDoneEarlierEarnMoreStars(float doneAt, int expectedStarsMissed)
    {
        Services.Register<ILevelQuests>(new FakeLevelQuests { CurrentQuest = QuestOf(88f, 38f, 68f) }, ServiceLifetime.Game);
        var level = new DifficultyFixture<DifficultyManager>(Host, configure: d => d.lvlDistance = 0f);
        // The marks are written after activation, so they replace whatever start-up took from the
        // quest.
        level.Difficulty.firstCheckpoint = 50f;
        level.Difficulty.secondCheckpoint = 80f;
        level.Difficulty.lvlDistance = 100f;
        level.Distance.Value = doneAt;

        EventManager.TriggerEvent(StaticConstants.AllQuestsDone, default);
        // A distance of 10 would rate as 0 if the event were judged again, so the final assertion
        // shows that the first rating stands.
        level.Distance.Value = 10f;
        EventManager.TriggerEvent(StaticConstants.AllQuestsDone, default);

        Assert.Equal(expectedStarsMissed, level.Level.Run.CheckPointIndex);
    }

    /// <summary>
    /// In a tutorial the same event ends the run at once and records index 5, even though the
    /// distance is still 0 and no mark has been passed.
    /// </summary>
    [Fact]
    public void QuestsDoneInATutorialEndTheRun()
    {
        var level = new DifficultyFixture<DifficultyManager>(Host);
        level.Level.Run.IsPlayingTutorial = true;

        EventManager.TriggerEvent(StaticConstants.AllQuestsDone, default);

        Assert.True(level.Level.Run.IsGameOver);
        Assert.Equal(5, level.Level.Run.CheckPointIndex);
    }

    /// <summary>
    /// Group records collect in a list until an enabled spawner takes them. The first entry has
    /// probability 0, so its spawner is switched off but its record (3, 9) waits; the second
    /// spawner receives it together with its own (2, 1). The list then starts afresh, which is why
    /// the third spawner holds just (4, 2).
    /// </summary>
    [Fact]
    public void ASkippedSpecialEntrysGroupRecordGoesToTheNextEnabledSpawner()
    {
        var quest = QuestOf(88f, 38f, 68f);
        quest.thisLvlArray!.specialSpawns = new[]
        {
            new ProbabilityQuestSpecial { ProbabilityCount = 0f, quantityPerOneSpawn = 3, distanceBetweenSelf = 9f },
            new ProbabilityQuestSpecial { ProbabilityCount = 50f, quantityPerOneSpawn = 2, distanceBetweenSelf = 1f },
            new ProbabilityQuestSpecial { ProbabilityCount = 40f, quantityPerOneSpawn = 4, distanceBetweenSelf = 2f },
        };
        new GameObject("Profile").AddComponent<PersistentData>();
        Services.Register<ILevelQuests>(new FakeLevelQuests { CurrentQuest = quest }, ServiceLifetime.Game);
        var root = new GameObject("Specials");
        var first = DifficultyFixture<DifficultyPark>.Spawner("Cans", root, 1);
        var second = DifficultyFixture<DifficultyPark>.Spawner("Rings", root, 1);
        var third = DifficultyFixture<DifficultyPark>.Spawner("Mines", root, 1);
        new DifficultyFixture<DifficultyPark>(Host, configure: d => d.specialSpawnable = new[] { first, second, third });
        Host.Step();

        Assert.False(first.gameObject.activeSelf);
        Assert.True(second.gameObject.activeSelf);
        // The skipped entry's record stays at the front, so the rings spawner's pool 0 groups by it.
        Assert.Equal(new[] { (3, 9f), (2, 1f) }, second.listOfQuantities.Select(q => (q.Quantity, q.distanceBetween)));
        // The weight does not shift with the records: pool 0 has the rings entry's own 50,
        // although its first group record came from the skipped entry.
        Assert.Equal(50f, second.poolProbability[0]);
        Assert.Equal(new[] { (4, 2f) }, third.listOfQuantities.Select(q => (q.Quantity, q.distanceBetween)));
    }

    [Fact]
    public void GroundAndAirPoolsFollowTheQuestMix()
    {
        var quest = QuestOf(88f, 38f, 68f);
        // Differs from the fixture's gap of 10 to 12, so the assertion on the ground gap proves
        // that the quest's value was applied.
        quest.distanceToSpawnGround = new Vector2(7f, 9f);
        quest.thisLvlArray!.groundEnemies = new[]
        {
            new ProbabilityQuestGround { ProbabilityCount = 0f },
            new ProbabilityQuestGround { ProbabilityCount = 30f, quantityPerOneSpawn = 2 },
        };
        quest.thisLvlArray.airEnemies = new[] { new ProbabilityQuestAir { ProbabilityCount = 60f, height = 4f } };
        new GameObject("Profile").AddComponent<PersistentData>();
        Services.Register<ILevelQuests>(new FakeLevelQuests { CurrentQuest = quest }, ServiceLifetime.Game);
        var level = new DifficultyFixture<DifficultyPark>(Host, airPools: 1, groundPools: 2);
        Host.Step();

        Assert.False(level.Ground.objectPools[0]!.gameObject.activeSelf);
        Assert.True(level.Ground.objectPools[1]!.gameObject.activeSelf);
        Assert.Equal(new Vector2(7f, 9f), level.Ground.distanceToSpawnsMinMax);
        // A pool with probability 0 is switched off but still adds a record, with a quantity of 1
        // here. That keeps the records in step with the pool indexes: pool 1 reads the second
        // record, with quantity 2.
        Assert.Equal(new[] { 1, 2 }, level.Ground.listOfQuantities.Select(q => q.Quantity));
        Assert.Equal(4f, Assert.Single(level.Air.listOfQuantities).height);
        Assert.True(level.Air.gameObject.activeSelf);
        // The spawners counted their pools on their own first frame, before these were switched; a pick
        // shares weight out among the pools now on, so the weights keep their total of 100.
        Assert.Equal(1, level.Ground.numberOfActive);
        Assert.Equal(1, level.Air.numberOfActive);
    }

    /// <summary>
    /// Both cases set identical gaps and power-ups and differ in how the quest names its goal.
    /// Special and power-up settings must apply in both; the air gap applies when the goal names a
    /// kind that the air pool holds.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheQuestsGapsAndPowerUpsApplyWhetherItAsksForKindsOrOnlyForClasses(bool classesOnly)
    {
        var quest = QuestOf(88f, 38f, 68f);
        if (classesOnly) quest.classOfObjectList.Add(new QuestClassType(2, ClassOfObject.Human));
        else quest.typeOfObjectList.Add(new QuestObjectType(2, TypeOfObject.DroneHold));
        quest.distanceToSpawnAir = new Vector2(13f, 15f);
        quest.distanceToSpawnSpecial = new Vector2(21f, 23f);
        quest.distanceToSpawnPowerUpBoy = new Vector2(50f, 55f);
        quest.powerUpShield = true;
        quest.thisLvlArray!.airEnemies = new[] { new ProbabilityQuestAir { ProbabilityCount = 100f } };
        new GameObject("Profile").AddComponent<PersistentData>();
        Services.Register<ILevelQuests>(new FakeLevelQuests { CurrentQuest = quest }, ServiceLifetime.Game);
        var drone = GameObject.CreateTemplate("Drone");
        // The pool's template carries the kind the quest asks for, which is how the air spawner is
        // recognised as supplying the goal.
        drone.AddComponent<HitBehaviour>().objectType = TypeOfObject.DroneHold;
        var special = DifficultyFixture<DifficultyPark>.Spawner("Mines", new GameObject("Specials"), 1);
        var level = new DifficultyFixture<DifficultyPark>(Host, configure: d =>
        {
            // Assigned before activation, so the template and the special spawner are in place
            // when the component sets itself up.
            d.airEnemies!.objectPools[0]!.Template = drone;
            d.specialSpawnable = new[] { special };
        });
        Host.Step();

        // Only a quest asking for the drone itself spaces the air by its own gaps.
        Assert.Equal(classesOnly ? new Vector2(10f, 12f) : new Vector2(13f, 15f), level.Air.distanceToSpawnsMinMax);
        Assert.Equal(new Vector2(21f, 23f), special.distanceToSpawnsMinMax);
        Assert.True(level.PowerUps.gameObject.activeSelf);
        Assert.Equal(new Vector2(50f, 55f), level.PowerUps.distanceToSpawnsMinMax);
    }
}
