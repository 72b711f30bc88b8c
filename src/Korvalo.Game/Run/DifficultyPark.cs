/*
 * Prepares the park's spawners at the start, then steers difficulty on each frame. Start raises
 * isEndlessMode when the profile's level is 99; from then on Update runs its own step check
 * instead of the base one, and IsEndlessRun answers true.
 */
using Korvalo.Game.Profile;

namespace Korvalo.Game.Run;

/// <summary>The park map's difficulty, with its normal endless mode (difficulty 99).</summary>
public sealed class DifficultyPark : DifficultyManager
{
    public const int EndlessDifficulty = 99;

    public float distanceMaxThreshold = 1000f;
    public bool isEndlessMode;

    private Action<int>? shortenEndless;

    protected override bool ReadsQuestAtCreation => false;

    protected override void Start()
    {
        var profile = PersistentData.Instance;
        if (profile is null) return;
        SetUpLvlSpawners();
        SpawnPowerUp(true, true, true, true);
        // Comes after SetUpLvlSpawners, so the endless pools are switched on top of the level's
        // own setup.
        if (profile.LevelDifficulty == EndlessDifficulty) SetUpEndless();
        BaseCreation();
    }

    private void SetUpEndless()
    {
        // Both bounds are inclusive: air pools 0 to 2 and ground pools 0 to 4, eight in all.
        for (int i = 0; i <= 2; i++) SwitchPool(airEnemies, i, true);
        for (int i = 0; i <= 4; i++) SwitchPool(groundEnemies, i, true);
        var run = Run;
        if (run is not null) run.IsEndlessModeNormal = true;
        isEndlessMode = true;
    }

    protected override bool IsEndlessRun() => isEndlessMode || base.IsEndlessRun();

    protected override void Update()
    {
        if (!isEndlessMode)
        {
            base.Update();
            return;
        }
        // The endless arena has no end: every step up to the higher ceiling tightens the air and ground spawners.
        if (!shouldProgress) return;
        // Kept in a field so that Update doesn't allocate a new delegate on each frame.
        shortenEndless ??= _ => ShortenEndless();
        CheckDifficultyStep(distanceMaxThreshold, "", true, shortenEndless);
    }

    private void ShortenEndless()
    {
        airEnemies?.ChangeTimesBetweenSpawnsBy(timeToSpawnFaster);
        groundEnemies?.ChangeTimesBetweenSpawnsBy(timeToSpawnFaster);
    }
}
