/*
 * Checks how the train station's table of level rows is parsed and applied to the spawners.
 * TrainLevel builds a level for one difficulty with the shipped rows and runs the frame in which
 * the matching row takes effect; the tests then compare pools, gaps and run flags. The parsing
 * tests feed small JSON texts to the table and expect bad rows to be dropped with one log line
 * while good ones survive.
 */
using Korvalo.Content.Levels.Station;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.Run;

public sealed class DifficultyTrainTests : GameTest
{
    public DifficultyTrainTests() => LoadEmptyScene();

    private (DifficultyFixture<DifficultyTrain> Level, ItemsSpawner Mines) TrainLevel(int difficulty)
    {
        new GameObject("Profile").AddComponent<PersistentData>().LevelDifficulty = difficulty;
        // Filled by the configure callback, which the fixture's constructor runs before it
        // returns, so it is set by the time it is used.
        ItemsSpawner mines = null!;
        var level = new DifficultyFixture<DifficultyTrain>(Host, airPools: 2, groundPools: 6, configure: d =>
        {
            mines = DifficultyFixture<DifficultyTrain>.Spawner("Mines", d.allSpawners!, 1);
            d.mineSpawner = mines;
            d.levelTable = TrainStationTable.Rows;
        });
        // Pools start active, so they are switched off after construction and before the first
        // frame. A pool found on afterwards was switched on by the row.
        foreach (var pool in level.Ground.objectPools) pool!.gameObject.SetActive(false);
        level.Air.objectPools[0]!.gameObject.SetActive(false);
        mines.objectPools[0]!.gameObject.SetActive(false);
        Host.Step();
        return (level, mines);
    }

    /// <summary>
    /// One digit per ground pool in index order, the same form the table uses: "101000" means pools
    /// 0 and 2 are on.
    /// </summary>
    private static string GroundPattern(ItemsSpawner ground) =>
        string.Concat(ground.objectPools.Select(p => p!.gameObject.activeSelf ? '1' : '0'));

    [Theory]
    [InlineData(0, "101000", false, true)]
    [InlineData(3, "100111", false, true)]
    [InlineData(5, "101010", true, false)]
    [InlineData(9, "111111", false, false)]
    public void EachLevelSwitchesItsPools(int difficulty, string ground, bool train, bool mines)
    {
        var (level, mineSpawner) = TrainLevel(difficulty);

        Assert.Equal(ground, GroundPattern(level.Ground));
        Assert.Equal(train, level.Air.objectPools[0]!.gameObject.activeSelf);
        Assert.Equal(mines, mineSpawner.objectPools[0]!.gameObject.activeSelf);
        // The train is a pool inside the air spawner, so the spawner stays on even when that pool
        // is off.
        Assert.True(level.Air.gameObject.activeSelf);
    }

    [Fact]
    public void LevelEightSpeedsUpAirMinesAndSpecials()
    {
        var (level, mines) = TrainLevel(8);

        // The row's speed-up is subtracted from both ends of the gap: 10 to 12 less 15 gives -5 to
        // -3. The mines lose 2 and the specials 0.4 in the same way.
        Assert.Equal(new Vector2(-5f, -3f), level.Air.distanceToSpawnsMinMax);
        Assert.Equal(new Vector2(8f, 10f), mines.distanceToSpawnsMinMax);
        Assert.Equal(9.6f, level.Special.distanceToSpawnsMinMax.X, 4);
        Assert.Equal("010001", GroundPattern(level.Ground));
    }

    [Fact]
    public void LevelFourSwitchesTheGroundSpawnerOff()
    {
        var (level, _) = TrainLevel(4);

        Assert.False(level.Ground.gameObject.activeSelf);
        Assert.True(level.Air.objectPools[0]!.gameObject.activeSelf);
    }

    [Fact]
    public void LevelElevenKeepsItsQuestsAndFinishInsteadOfRunningEndless()
    {
        var (level, _) = TrainLevel(11);

        Assert.False(level.Level.Run.IsEndlessModeNormal);
        // Difficulties count from 0 while the log counts levels from 1, so difficulty 11 is
        // reported as level 12.
        Assert.Contains(LogLines.Messages, line => line.Contains("endless mode") && line.Contains("level 12"));
        Assert.Equal("111111", GroundPattern(level.Ground));
    }

    [Fact]
    public void TheEndlessFlightMayStillRunEndlessFromItsRow()
    {
        var run = new RunFixture().Run;
        var train = new GameObject("Train").AddComponent<DifficultyTrain>();
        // The row is applied directly, with no table or profile, to show that the endless flag is
        // honoured when the row belongs to the endless difficulty.
        train.Apply(new TrainLevelSetup { level = LevelNumber.EndlessDifficulty, endlessNormal = true });

        Assert.True(run.IsEndlessModeNormal);
    }

    [Fact]
    public void LevelTenHasNoSetup()
    {
        // With no row for 10, the lookup returns null and the level keeps what it started with:
        // the pools switched off by TrainLevel and the 10 to 12 gap.
        Assert.Null(new DifficultyTrain { levelTable = TrainStationTable.Rows }.FindRow(10));
        var (level, mines) = TrainLevel(10);

        Assert.Equal("000000", GroundPattern(level.Ground));
        Assert.False(mines.objectPools[0]!.gameObject.activeSelf);
        Assert.Equal(new Vector2(10f, 12f), level.Air.distanceToSpawnsMinMax);
    }

    [Fact]
    public void TheShippedTableLoadsEveryRowWithoutComplaint()
    {
        var rows = TrainStationTable.Parse(TrainStationTable.FileName, ShippedTable());

        // Level 10 has no row, so index and level agree up to 9 and index 10 holds level 11.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 11 }, rows.Select(r => r.level));
        Assert.Empty(LogLines.Messages);
        Assert.Equal(15f, rows[4].airFaster);
        Assert.True(rows[4].groundSpawnerOff);
        Assert.Null(rows[4].ground);
    }

    /// <summary>
    /// The cases cover a pattern that is too short, a character other than 0 or 1, a missing level,
    /// a level out of range, an unknown field and two wrong value types. A row without a level
    /// cannot be named by it, so the message gives its position, row 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "level": 1, "ground": "10" }""", "level 1", "\"ground\"")]
    [InlineData("""{ "level": 1, "ground": "10a010" }""", "level 1", "\"ground\"")]
    [InlineData("""{ "mines": true }""", "row 0", "\"level\"")]
    [InlineData("""{ "level": 20 }""", "level 20", "\"level\"")]
    [InlineData("""{ "level": 1, "mine": true }""", "level 1", "unknown field \"mine\"")]
    [InlineData("""{ "level": 1, "mines": "yes" }""", "level 1", "\"mines\" must be true or false")]
    [InlineData("""{ "level": 1, "airFaster": "15" }""", "level 1", "\"airFaster\" must be a number")]
    public void ABadRowIsLeftOutWithALineNamingTheFileTheLevelAndTheField(string bad, string where, string field)
    {
        // The valid second row shows that one bad row does not cost the table its others. In this
        // raw string doubled braces insert the case and single braces are plain JSON.
        var rows = TrainStationTable.Parse("draft.json", $$"""[ {{bad}}, { "level": 2, "mines": true } ]""");

        Assert.Equal(2, Assert.Single(rows).level);
        var line = Assert.Single(LogLines.Messages);
        Assert.Contains($"draft.json, {where}: ", line);
        Assert.Contains(field, line);
    }

    [Fact]
    public void ASecondRowForALevelIsLeftOut()
    {
        var rows = TrainStationTable.Parse("draft.json", """[ { "level": 2, "mines": true }, { "level": 2, "train": true } ]""");

        // The earlier row wins: mines comes from the first, and the later row is dropped whole
        // instead of being merged.
        Assert.True(Assert.Single(rows).mines);
        Assert.Contains("draft.json, level 2: a row for this level came earlier", Assert.Single(LogLines.Messages));
    }

    /// <summary>
    /// The second case is valid JSON but an object instead of a list, and it is refused just as
    /// unreadable text is.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "level": 1 }""")]
    public void ATableThatIsNoListGivesNoSetupAndSaysSo(string json)
    {
        Assert.Empty(TrainStationTable.Parse("draft.json", json));
        Assert.Contains("draft.json: ", Assert.Single(LogLines.Messages));
    }

    private static string ShippedTable()
    {
        // The lookup returns null when no embedded resource has this exact name, so moving or
        // renaming the table file means changing this string too.
        using var stream = typeof(TrainStationTable).Assembly.GetManifestResourceStream("Korvalo.Content.Levels.Station.train-station-levels.json")!;
        return new StreamReader(stream).ReadToEnd();
    }
}
