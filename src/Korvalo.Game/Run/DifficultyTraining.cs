/*
 * Arranges spawners, tutorial service and run flags for the level number held in the profile.
 * Start applies the common spawner setup first, SetUpLevel then lays at most one special
 * arrangement over it, and BaseCreation comes last. The arrangements report the kind of level
 * through flags on Run, which may be null; the spawner changes still happen then.
 */
using Korvalo.Game.Profile;

namespace Korvalo.Game.Run;

/// <summary>The training grounds' difficulty: the tutorials, the bonus level, the boss tutorial and the rings course.</summary>
public sealed class DifficultyTraining : DifficultyManager
{
    public const int BossTutorial = 19;
    public const int RingsEndless = 99;
    public const int BonusLevel = -5;
    public const int FirstTutorial = -2;
    public const int OtherTutorial = -1;
    /// <summary>The bonus level's balloons come 30 units further apart than the quest asks.</summary>
    public const float BonusPowerUpWidening = -30f;

    public GameObject? bossTutorialItems;

    protected override void Start()
    {
        var profile = PersistentData.Instance;
        // Without a profile there is no level number, so the whole setup is skipped, BaseCreation
        // included.
        if (profile is null) return;
        SetUpLvlSpawners();
        SetUpLevel(profile.LevelDifficulty);
        BaseCreation();
    }

    private void SetUpLevel(int difficulty)
    {
        // A number with no case, such as 5, changes nothing here and keeps what SetUpLvlSpawners
        // made.
        switch (difficulty)
        {
            case BossTutorial: SetUpBossAndTutorials(); break;
            case RingsEndless: SetUpRings(); break;
            case BonusLevel: SetUpBonus(); break;
            case FirstTutorial: SetUpFirstTutorial(); break;
            case OtherTutorial: SetUpOtherTutorial(); break;
        }
    }

    public void SetUpBossAndTutorials()
    {
        bossTutorialItems?.SetActive(true);
        SpecialSetup(false);
        // The bonus cans are not part of the boss lesson: with the distance measured they would fly
        // in and knock the tutorial boss down before its fight.
        SetObjectActive(special, false);
        SetObjectActive(airEnemies, false);
        SetObjectActive(groundEnemies, false);
        var run = Run;
        if (run is not null) run.BossFight = true;
        Services.Get<ITutorialSetup>()?.AllowOneTutorialOnly(true);
        if (run is not null) run.IsPlayingTutorial = true;
        // Four false values here, against four true ones in the bonus level, the only arrangement
        // that asks for power-ups.
        SpawnPowerUp(false, false, false, false);
    }

    private void SetUpRings()
    {
        SpecialSetup(true);
        SetObjectActive(special, false);
        DisableGroundSpawner();
        // Set before the null check on Run, so the rings course gets its varied objects even
        // without a run.
        if (FirstSpecial is not null) FirstSpecial.spawnDifferentObjectSometimes = true;
        var run = Run;
        if (run is null) return;
        run.IsPlayingTutorial = false;
        run.IsEndlessModeRings = true;
    }

    private void SetUpBonus()
    {
        SpecialSetup(false);
        SpawnPowerUp(true, true, true, true);
        // Must follow SpecialSetup and SpawnPowerUp, since it adjusts the spawner's times rather
        // than setting them.
        powerUpSpawner?.ChangeTimesBetweenSpawnsBy(BonusPowerUpWidening);
        DisableGroundSpawner();
        SpawnCans(true);
        var run = Run;
        if (run is null) return;
        run.IsPlayingTutorial = false;
        run.IsBonusLvl = true;
    }

    private void SetUpFirstTutorial()
    {
        SpecialSetup(true);
        SpawnPowerUp(false, false, false, false);
        SetObjectActive(special, false);
        DisableGroundSpawner();
        Services.Get<ITutorialSetup>()?.ShowTutorialHand();
        Services.Get<ITutorialSetup>()?.AllowOneTutorialOnly(false);
        if (Run is not null) Run.IsPlayingTutorial = true;
    }

    /// <summary>
    /// Mirrors the first tutorial: here the air spawner is switched off and the ground spawner is
    /// not touched, while there it is the other way round.
    /// </summary>
    private void SetUpOtherTutorial()
    {
        SpecialSetup(false);
        SetObjectActive(airEnemies, false);
        SpawnPowerUp(false, false, false, false);
        SetObjectActive(special, false);
        Services.Get<ITutorialSetup>()?.AllowOneTutorialOnly(true);
        if (Run is not null) Run.IsPlayingTutorial = true;
    }

    private void DisableGroundSpawner()
    {
        // Disables only the component; the boss lesson goes through SetObjectActive for the same
        // spawner instead.
        if (groundEnemies is not null) groundEnemies.enabled = false;
    }
}
