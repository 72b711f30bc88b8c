/*
 * Flies a spawner over pools that record what they show, and checks when, where and from which
 * pool items appear. Each test builds a SpawnerFixture, adjusts its spawner, runs a first frame
 * and then advances the distance with Fly, which also steps the engine. The recorded spawns are
 * then compared with the expected gaps, shares or positions. Random choices are checked by range
 * or by share, or by accepting either outcome. The constructor seeds the random generator and
 * loads an empty scene first, so the fixture's objects start in a clean scene.
 */
using Korvalo.Game.Core;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.Spawning;

public sealed class ItemsSpawnerTests : GameTest
{
    public ItemsSpawnerTests()
    {
        Random.InitState(1234);
        LoadEmptyScene();
    }

    [Theory]
    [InlineData(10f, 20f)]
    [InlineData(4f, 4f)]
    [InlineData(2f, 9f)]
    public void SpawnsOncePerGapMeasuredFromTheDistanceOfThePreviousSpawn(float min, float max)
    {
        // A spawn can only happen on a frame, and a frame covers 0.25 units, so a gap may
        // overshoot its drawn length by up to one frame but never fall short. With a maximum of
        // 20, a flight of 600 must give at least 600 / 20 - 2 = 28 spawns.
        var f = new SpawnerFixture(Host, new Vector2(min, max), new[] { "A", "B" });
        Host.Step();
        f.Fly(600f);

        Assert.True(f.Spawned.Count >= 600f / max - 2, $"only {f.Spawned.Count} spawns");
        for (int i = 1; i < f.Spawned.Count; i++)
        {
            float gap = f.Spawned[i].Distance - f.Spawned[i - 1].Distance;
            Assert.InRange(gap, min, max + 0.25f);
        }
    }

    [Fact]
    public void TwoPoolsWithoutWeightsStrictlyAlternate()
    {
        var f = new SpawnerFixture(Host, new Vector2(3f, 5f), new[] { "A", "B" });
        Host.Step();
        f.Fly(200f);

        Assert.True(f.Spawned.Count > 30, $"only {f.Spawned.Count} spawns");
        for (int i = 1; i < f.Spawned.Count; i++) Assert.NotEqual(f.Spawned[i - 1].Pool, f.Spawned[i].Pool);
    }

    [Theory]
    [InlineData(70f, 30f)]
    [InlineData(90f, 10f)]
    [InlineData(25f, 75f)]
    public void WeightsDecideThePickWhenTheDifficultySetsThemAfresh(float a, float b)
    {
        var f = new SpawnerFixture(Host, new Vector2(1f, 1f), new[] { "A", "B" });
        Host.Step();
        const int spawns = 3000;
        for (int i = 0; i < spawns; i++)
        {
            // A pick shifts the weights, so they are set again before every spawn; otherwise the
            // shares would drift away from the row's values. The gap is 1 and each flight is one
            // frame of 1 unit, so each pass gives one chance to spawn.
            f.Spawner.SetSpecificPoolProbability(0, a);
            f.Spawner.SetSpecificPoolProbability(1, b);
            f.Fly(1f, 1f);
        }

        double shareA = f.CountOf("A") / (double)f.Spawned.Count;
        // With 3000 draws the standard deviation of a share is below 0.01, so 0.04 leaves ample
        // room for chance while still telling the rows apart.
        Assert.InRange(shareA, a / 100.0 - 0.04, a / 100.0 + 0.04);
    }

    /// <summary>
    /// Each row gives the two starting weights, then both weights if A is picked, then both if B
    /// is. The picked pool loses 10 at weights of 40 and more, but only a quarter of its weight at
    /// 10 and 5: 10 becomes 7.5 and 5 becomes 3.75. The other pool gains what was lost, so the sum
    /// stays 100.
    /// </summary>
    [Theory]
    [InlineData(60f, 40f, 50f, 50f, 70f, 30f)]
    [InlineData(10f, 90f, 7.5f, 92.5f, 20f, 80f)]
    [InlineData(95f, 5f, 85f, 15f, 96.25f, 3.75f)]
    public void APickLowersThePoolAndSharesTheWeightOutKeepingTheTotal(float a, float b, float aIfA, float bIfA, float aIfB, float bIfB)
    {
        var f = new SpawnerFixture(Host, new Vector2(1f, 1f), new[] { "A", "B" });
        Host.Step();
        f.Spawner.SetSpecificPoolProbability(0, a);
        f.Spawner.SetSpecificPoolProbability(1, b);

        f.Fly(1f, 1f);

        Assert.Single(f.Spawned);
        // Either pool may be drawn, so the expected weights follow the pick that was made.
        bool pickedA = f.Spawned[0].Pool == "A";
        Assert.Equal(pickedA ? aIfA : aIfB, f.Spawner.poolProbability[0], 3);
        Assert.Equal(pickedA ? bIfA : bIfB, f.Spawner.poolProbability[1], 3);
    }

    [Theory]
    [InlineData(3, 2f, -99f, new[] { 0f, 2f, 4f })]
    [InlineData(1, 5f, 4.5f, new[] { 0f })]
    [InlineData(2, 0f, -99f, new[] { 0f, 0f })]
    public void AGroupIsLaidOutAlongXAndPushesTheNextSpawnBack(int quantity, float spacing, float height, float[] offsets)
    {
        var f = new SpawnerFixture(Host, new Vector2(10f, 10f), new[] { "A" });
        f.Spawner.SetQuantityList(new List<QuantityData> { new(quantity, spacing, height) });
        Host.Step();

        f.Fly(10f);

        Assert.Equal(offsets.Length, f.Spawned.Count);
        // NoHeight leaves the items at the spawner's own height, which the fixture sets to 2.
        float expectedY = height == QuantityData.NoHeight ? 2f : height;
        for (int i = 0; i < offsets.Length; i++)
        {
            Assert.Equal(30f + offsets[i], f.Spawned[i].Position.X, 3);
            Assert.Equal(expectedY, f.Spawned[i].Position.Y, 3);
        }
        // The group's length is added to the normal gap of 10: three items spaced 2 apart put the
        // next spawn 10 + 2 * 3 = 16 units after this one. A single item adds its spacing too.
        Assert.Equal(f.Spawned[0].Distance + 10f + spacing * quantity, f.Spawner.distanceToSpawn, 3);
    }

    [Fact]
    public void AlternatingHeightsGoUpAndDownAndARangeKeepsItemsWithinIt()
    {
        var f = new SpawnerFixture(Host, new Vector2(2f, 2f), new[] { "A" });
        f.Spawner.spawnAtDifferentHeight = true;
        f.Spawner.offsetY = 1.5f;
        Host.Step();
        f.Fly(20f);
        Assert.True(f.Spawned.Count >= 8);
        // The spawner stands at y 2 and the offset is 1.5, so the items alternate between 0.5 and
        // 3.5, starting with the lower one.
        for (int i = 0; i < f.Spawned.Count; i++) Assert.Equal(i % 2 == 0 ? 0.5f : 3.5f, f.Spawned[i].Position.Y, 3);

        // The second fixture has its own distance and records, so the first spawner, still in the
        // scene, stands still and cannot mix its items into these results.
        var g = new SpawnerFixture(Host, new Vector2(2f, 2f), new[] { "B" });
        g.Spawner.spawnWithinHeightRange = true;
        g.Spawner.range = new Vector2(1f, 4f);
        Host.Step();
        g.Fly(60f);
        Assert.True(g.Spawned.Count >= 20);
        // The range is added to the spawner's height: 2 + 1 = 3 up to 2 + 4 = 6.
        foreach (var s in g.Spawned) Assert.InRange(s.Position.Y, 3f, 6f);
    }

    /// <summary>
    /// Each row pairs a label for the failure message with the step that breaks the setup. A
    /// spawner given no weights alternates its pools, so the last row sets a weight before zeroing
    /// them.
    /// </summary>
    public static TheoryData<string, Action<SpawnerFixture>> BadSetups => new()
    {
        { "no pools", f => f.Spawner.objectPools = Array.Empty<ObjectPool?>() },
        { "no available pool", f => { foreach (var p in f.Pools) p.gameObject.SetActive(false); } },
        { "every pool weight is 0", f => { f.Spawner.SetSpecificPoolProbability(0, 50f); f.Spawner.ZeroPoolProbability(); } },
    };

    [Theory]
    [MemberData(nameof(BadSetups))]
    public void ABrokenSetupSpawnsNothingAndSaysSoOnce(string problem, Action<SpawnerFixture> breakIt)
    {
        var f = new SpawnerFixture(Host, new Vector2(2f, 3f), new[] { "A", "B" });
        breakIt(f);
        Host.Step();

        f.Fly(100f);

        Assert.Empty(f.Spawned);
        int warnings = 0;
        // The fixture names the spawner's object "Spawner", and that name picks out its messages.
        // The flight lasts 400 frames, so a warning repeated on each frame would show up in the
        // count.
        foreach (var line in LogLines.Lines) if (line.Message.Contains("Spawner 'Spawner'")) warnings++;
        Assert.True(warnings == 1, $"{problem}: {warnings} log lines");
    }

    [Fact]
    public void ARangeTightenedBelowZeroSpawnsOnTheNextFrameWhenTheGapIsNotPositive()
    {
        var f = new SpawnerFixture(Host, new Vector2(10f, 20f), new[] { "A", "B" });
        // The change is subtracted from both ends of the range, so (10, 20) becomes (-5, 5), with
        // nothing to stop it at zero.
        f.Spawner.ChangeTimesBetweenSpawnsBy(15f);
        Assert.Equal(new Vector2(-5f, 5f), f.Spawner.distanceToSpawnsMinMax);
        Host.Step();

        f.Fly(100f, 0.1f);

        int nextFrame = 0;
        for (int i = 1; i < f.Spawned.Count; i++)
        {
            float gap = f.Spawned[i].Distance - f.Spawned[i - 1].Distance;
            // The largest gap is 5 plus one frame of 0.1. The lower bound of half a frame allows
            // for rounding in the summed distance and still rules out two spawns in one frame.
            Assert.InRange(gap, 0.05f, 5.1f);
            if (gap < 0.15f) nextFrame++;
        }
        // About half the gaps drawn from (-5, 5) are not positive; each of those spawns one frame (0.1) later.
        Assert.InRange(nextFrame, f.Spawned.Count / 3, f.Spawned.Count);
    }

    [Fact]
    public void AGapBelowZeroWhileTheBirdStandsStillSpawnsEachFrameUpToTheBoundOfItsPool()
    {
        var f = new SpawnerFixture(Host, new Vector2(-5f, -3f), new[] { "A" });
        // The fixture lifts this bound for the other tests, so it has to be put back here.
        f.Spawner.maxItemsOutPerPool = ItemsSpawner.DefaultMaxItemsOutPerPool;
        f.Distance.Value = 1f;

        // The distance never moves and every drawn gap is negative, so the next spawn is already
        // due on each frame: ten frames, ten items.
        Host.Run(10);
        Assert.Equal(10, f.Spawned.Count);
        Assert.All(f.Spawned, s => Assert.Equal(1f, s.Distance));

        Host.Run(600);
        Assert.Equal(ItemsSpawner.DefaultMaxItemsOutPerPool, f.Spawned.Count);
        Assert.Equal(ItemsSpawner.DefaultMaxItemsOutPerPool, f.Pools[0].transform.childCount);
        // However many frames pass at the bound, the message is logged a single time.
        Assert.Single(LogLines.Lines, l => l.Message.Contains($"{ItemsSpawner.DefaultMaxItemsOutPerPool} items out"));

        // Items coming back make room again.
        for (int i = 0; i < 5; i++) f.Pools[0].AddObject(f.Pools[0].transform.GetChild(i).gameObject);
        // Ten frames would give ten items, but only the five places just freed can be filled.
        Host.Run(10);
        Assert.Equal(ItemsSpawner.DefaultMaxItemsOutPerPool + 5, f.Spawned.Count);
    }

    [Fact]
    public void WeightedModeTakesAPoolThatIsSwitchedOffAndItsItemStaysHidden()
    {
        var f = new SpawnerFixture(Host, new Vector2(1f, 1f), new[] { "A", "B" });
        f.Pools[1].gameObject.SetActive(false);
        f.Spawner.SetSpecificPoolProbability(0, 50f);
        f.Spawner.SetSpecificPoolProbability(1, 50f);
        Host.Step();

        f.Fly(200f);

        // A draw in A's band takes A; a draw in B's band leaves the alternating pick, which is B half the time.
        int hidden = 0;
        var pool = f.Pools[1].transform;
        // An item taken from the switched-off pool is active itself but not in the hierarchy, so
        // it is never enabled and leaves no record. Counting active children is the way to find
        // it.
        for (int i = 0; i < pool.childCount; i++) if (pool.GetChild(i).gameObject.activeSelf) hidden++;
        int events = f.Spawned.Count + hidden;
        Assert.InRange(events, 190, 201);
        Assert.All(f.Spawned, s => Assert.Equal("A", s.Pool));
        // Half the draws fall in B's band and half of those take B, so about a quarter are hidden,
        // some 50 of 200. The limits of a sixth and a third leave room for chance.
        Assert.InRange(hidden, events / 6, events / 3);
    }

    [Fact]
    public void AnEventSpawnerWorksOnlyBetweenTheStationEventAndTheRestart()
    {
        CreateEventManager();
        var f = new SpawnerFixture(Host, new Vector2(2f, 2f), new[] { "A" }, o => o.AddComponent<SpawnOnEvent>());
        Host.Step();
        f.Fly(20f);
        Assert.Empty(f.Spawned);

        EventManager.TriggerEvent(StaticConstants.eventSpecialEnemies, default);
        // One frame is enough for the first spawn after the event; it does not wait for a further
        // gap of 2.
        f.Fly(0.25f);
        Assert.Single(f.Spawned);
        f.Fly(10f);
        int during = f.Spawned.Count;
        Assert.True(during >= 5);

        // Despite its name, this event ends the spawning of an event spawner.
        EventManager.TriggerEvent(StaticConstants.startSpawningEnemies, default);
        f.Fly(20f);
        Assert.Equal(during, f.Spawned.Count);
    }

    [Fact]
    public void APigeonSpawnerIsOnInAboutThreeOfTenWindows()
    {
        // The distance is never advanced here, so the test looks only at the switch that turns
        // spawning on and off.
        var f = new SpawnerFixture(Host, new Vector2(1000f, 1000f), new[] { "A" }, o => o.AddComponent<PigeonSpawner>());
        Host.Step();
        int on = 0;
        const int windows = 2000;
        for (int w = 0; w < windows; w++)
        {
            Host.Run(15);
            if (f.Spawner.shouldSpawn) on++;
        }
        // The switch is sampled every 15 frames, 2000 times, and should be on in about 0.3 of the
        // samples.
        Assert.InRange(on / (double)windows, 0.26, 0.34);
    }
}
