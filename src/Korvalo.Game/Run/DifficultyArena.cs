using Korvalo.Game.Profile;

namespace Korvalo.Game.Run;

/// <summary>
/// The endless arena's difficulty: the normal endless mode, scored by points, with every pool of the
/// arena's air, ground and mine spawners on from the start. Each step of <see cref="DifficultyManager.distanceToHarderGame"/>
/// pays the bonus and shortens the gaps between spawns, until the distance flown passes the arena's
/// ceiling; from there on the arena stays as hard as it has become.
/// </summary>
public sealed class DifficultyArena : DifficultyManager
{
    public float distanceMaxThreshold = 1000f;
    /// <summary>How much each step shortens the mine spawner's gaps (the air and ground gaps shorten by <see cref="DifficultyManager.timeToSpawnFaster"/>).</summary>
    public float mineSpawnFaster;
    public bool isEndlessMode;

    private Action<int>? tighten;

    protected override bool ReadsQuestAtCreation => false;

    /// <summary>The arena stopped getting harder: the last step that tightened it lies behind the bird.</summary>
    public bool AtCeiling => distancePassed > distanceMaxThreshold;

    protected override void Start()
    {
        if (PersistentData.Instance is null) return;
        SwitchOn(airEnemies);
        SwitchOn(groundEnemies);
        SwitchOn(special);
        SpawnPowerUp(true, true, true, true);
        var run = Run;
        if (run is not null) run.IsEndlessModeNormal = true;
        isEndlessMode = true;
        BaseCreation();
        // The arena has no finish: the run lasts until the bird is brought down.
        lvlDistance = 0f;
    }

    private static void SwitchOn(World.ItemsSpawner? items)
    {
        if (items is null) return;
        SetObjectActive(items, true);
        for (int i = 0; i < items.objectPools.Length; i++) SetPoolActive(items, i, true);
        items.CalculateNumOfActivePools();
    }

    protected override bool IsEndlessRun() => isEndlessMode || base.IsEndlessRun();

    protected override void Update()
    {
        if (!shouldProgress) return;
        tighten ??= Tighten;
        CheckDifficultyStep(distanceMaxThreshold, "", true, tighten);
    }

    private void Tighten(int step)
    {
        airEnemies?.ChangeTimesBetweenSpawnsBy(timeToSpawnFaster);
        groundEnemies?.ChangeTimesBetweenSpawnsBy(timeToSpawnFaster);
        special?.ChangeTimesBetweenSpawnsBy(mineSpawnFaster);
    }
}
