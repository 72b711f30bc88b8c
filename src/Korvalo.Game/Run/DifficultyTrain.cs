using Korvalo.Game.Profile;
using Korvalo.Game.World;

namespace Korvalo.Game.Run;

/// <summary>The train station's difficulty: each level switches pools from a fixed table instead of its quest's mix.</summary>
public sealed class DifficultyTrain : DifficultyManager
{
    /// <summary>The train station has six ground pools.</summary>
    public const int GroundPools = 6;

    public ItemsSpawner? mineSpawner;
    /// <summary>The level table, set by the scene from the level data.</summary>
    public List<TrainLevelSetup> levelTable = new();
    /// <summary>
    /// The live quest's spawn mix sets the pools up first (as on the park), and the table's row switches
    /// on top of it; the levels the table leaves alone then still have their own mix.
    /// </summary>
    public bool questMixFirst;

    protected override bool ReadsQuestAtCreation => false;

    protected override void Start()
    {
        var profile = PersistentData.Instance;
        if (profile is null) return;
        if (questMixFirst) SetUpLvlSpawners();
        var row = FindRow(profile.LevelDifficulty);
        if (row is not null) Apply(row);
        SetObjectActive(airEnemies, true);
        BaseCreation();
    }

    public TrainLevelSetup? FindRow(int level)
    {
        for (int i = 0; i < levelTable.Count; i++)
            if (levelTable[i].level == level) return levelTable[i];
        return null;
    }

    public void Apply(TrainLevelSetup row)
    {
        if (row.mines) MineSetup();
        if (row.train is bool train) TrainSetup(train);
        if (row.ground is not null) GroundEnemiesSetup(row.ground);
        if (row.groundSpawnerOff) SetObjectActive(groundEnemies, false);
        if (row.airFaster != 0f) airEnemies?.ChangeTimesBetweenSpawnsBy(row.airFaster);
        if (row.mineFaster != 0f) mineSpawner?.ChangeTimesBetweenSpawnsBy(row.mineFaster);
        if (row.specialFaster != 0f) special?.ChangeTimesBetweenSpawnsBy(row.specialFaster);
        if (row.endlessNormal) EndlessMode(row.level);
    }

    /// <summary>
    /// Only the endless flight may run as an endless level: a numbered level put in endless mode would
    /// never pay its stars nor count its quests, so its player could not win it.
    /// </summary>
    private void EndlessMode(int level)
    {
        if (level != LevelNumber.EndlessDifficulty)
        {
            Log.Warning($"{name}: the station's table puts {LevelNumber.Describe(level)} in endless mode; a numbered level keeps its quests and finish instead.");
            return;
        }
        if (Run is not null) Run.IsEndlessModeNormal = true;
    }

    public void MineSetup() => SwitchPool(mineSpawner, 0, true);

    public void TrainSetup(bool on) => AirEnemiesSetup(0, on);

    public void AirEnemiesSetup(int pool, bool on) => SwitchPool(airEnemies, pool, on);

    public void GroundEnemiesSetup(bool[] pools)
    {
        if (groundEnemies is null) return;
        if (pools.Length != GroundPools)
            Log.Warning($"{name}: a train level switches {pools.Length} ground pools; the map has {GroundPools}.");
        for (int i = 0; i < pools.Length; i++) SetPoolActive(groundEnemies, i, pools[i]);
        groundEnemies.CalculateNumOfActivePools();
    }
}
