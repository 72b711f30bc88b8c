using System.Collections;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Run;

/// <summary>
/// The end panel's way out of a level: retry, next level, main menu and upgrades, each behind a fade.
/// A level costs one energy charge, except the first training-grounds levels; this scene's changer
/// pays at most once, and every button waits while a load runs.
/// </summary>
public sealed class LevelChanger : Behaviour
{
    public const int TrainingGroundsIndex = 1;
    public const int BossDifficulty = 19;
    public const string EnergyRestored = "Energy charges restored";

    public Animator? anim;
    public int levelToLoad;
    public int worldIndex;
    public bool isLoading;
    public bool chargeConsumed;
    public bool animationHasEnded;
    public TextVariable? levelNameVariable;
    public GameObject? warningNoLives;

    private bool loadStarted;
    private bool chargeRefunded;

    protected override void Start() => anim ??= GetComponent<Animator>();

    private static PersistentData? Profile => PersistentData.Instance;

    private static int Difficulty
    {
        get => Profile?.LevelDifficulty ?? 0;
        set { if (Profile is not null) Profile.LevelDifficulty = value; }
    }

    // ----- Paying -----

    /// <summary>True when the level may be played; spends a charge, or opens the no-energy warning.</summary>
    public bool CheckIfEnoughEnergy() => EnergyCharge.TrySpend(warningNoLives);

    public void LoadScene()
    {
        loadStarted = false;
        if (levelToLoad == TrainingGroundsIndex && Difficulty <= 0)
        {
            StartLoadingByIndex();
            return;
        }
        if (!chargeConsumed && CheckIfEnoughEnergy())
        {
            chargeConsumed = true;
            StartLoadingByIndex();
            return;
        }
        isLoading = false;
    }

    private void StartLoadingByIndex()
    {
        loadStarted = true;
        StartRoutine(LoadByIndex(levelToLoad));
    }

    // ----- Buttons -----

    public void NextScene()
    {
        if (isLoading) return;
        isLoading = true;
        var active = SceneManager.GetActiveScene();
        int current = active.buildIndex;
        var step = NextLevelStep.Decide(current, active.name, Services.Get<ILevelQuests>() is not null && Profile is not null, Difficulty);
        if (step.changesDifficulty) Difficulty = step.difficulty;
        if (step.worldIndex is int world) worldIndex = world;
        if (step.changesDifficulty && Difficulty < 0) worldIndex = 0;
        LoadNext(step);
        SettingsStore.SetInt(StoredKeys.SceneNumber, step.sceneToLoad);
    }

    private void LoadNext(NextLevelStep step)
    {
        if (step.sceneToLoad < 0 || step.sceneToLoad >= SceneManager.sceneCountInBuildSettings)
        {
            Log.Warning($"Next level: build index {step.sceneToLoad} does not exist; staying in this scene.");
            isLoading = false;
            UndoDifficultyStep(step);
            return;
        }
        levelToLoad = step.sceneToLoad;
        LoadScene();
        if (loadStarted && chargeConsumed)
        {
            StartRoutine(ActivateNewQuest(step.boss));
            Services.Get<IRunAds>()?.ShowInterstitial();
            return;
        }
        UndoDifficultyStep(step);
    }

    private static void UndoDifficultyStep(NextLevelStep step)
    {
        if (!step.changesDifficulty) return;
        Difficulty = Difficulty == 0 ? BossDifficulty : Difficulty - 1;
    }

    private IEnumerator ActivateNewQuest(bool boss)
    {
        while (!animationHasEnded) yield return null;
        Services.Get<ILevelQuests>()?.ActivateNextQuest(worldIndex, boss);
    }

    public void Retry()
    {
        if (isLoading) return;
        levelToLoad = SceneManager.GetActiveScene().buildIndex;
        LoadScene();
        if (loadStarted) Services.Get<IRunAds>()?.ShowInterstitial();
    }

    public void GoToMainMenu()
    {
        RefundUnplayedLevel();
        if (isLoading) return;
        anim?.SetTrigger(StaticConstants.fadeOut);
        levelToLoad = 0;
        StartRoutine(LoadByName(StaticConstants.mainScene));
    }

    public void GoToMainMenuUpgradePanel()
    {
        SettingsStore.SetInt(StoredKeys.UpgradePanel, SettingsStore.HasKey(StoredKeys.UpgradePanel) ? 1 : 5);
        GoToMainMenu();
    }

    /// <summary>
    /// Leaving before the first tap gives the level's charge back, once, and only for a level that
    /// cost one: the free training-grounds levels refund nothing, so entering and leaving never gains energy.
    /// </summary>
    private void RefundUnplayedLevel()
    {
        if (chargeRefunded || (GameManager.Instance?.GameStarted ?? false)) return;
        var energy = Services.Get<ILevelEnergy>();
        if (energy is null || IsFreeLevel()) return;
        chargeRefunded = true;
        energy.RestoreCharges(1);
        Log.Info(EnergyRestored);
    }

    private static bool IsFreeLevel() => SceneManager.GetActiveScene().buildIndex == TrainingGroundsIndex && Difficulty <= 0;

    public void StartFade() => anim?.SetTrigger(StaticConstants.fadeOut);

    // ----- Loading -----

    private IEnumerator LoadByName(string sceneName)
    {
        isLoading = true;
        while (!animationHasEnded) yield return null;
        var load = SceneManager.LoadSceneAsync(sceneName);
        if (load is null)
        {
            Log.Error($"Scene '{sceneName}' does not exist; staying in this scene.");
            isLoading = false;
            yield break;
        }
        load.allowSceneActivation = false;
        while (load.progress < 0.9f) yield return null;
        isLoading = false;
        load.allowSceneActivation = true;
        Time.timeScale = 1f;
    }

    private IEnumerator LoadByIndex(int buildIndex)
    {
        isLoading = true;
        StartFade();
        var load = SceneManager.LoadSceneAsync(buildIndex);
        if (load is null)
        {
            Log.Error($"Build index {buildIndex} does not exist; staying in this scene.");
            isLoading = false;
            yield break;
        }
        load.allowSceneActivation = false;
        while (load.progress < 0.9f) yield return null;
        while (!animationHasEnded) yield return null;
        isLoading = false;
        load.allowSceneActivation = true;
    }

    /// <summary>The fade's last frame: the title of the level being loaded, then the load may finish.</summary>
    public void OnFadeComplete()
    {
        levelNameVariable?.SetValue(LevelTitle(Difficulty, GameManager.Instance?.BossFight ?? false));
        animationHasEnded = true;
    }

    /// <summary>"Level" and the level's number ("Level5" for difficulty 4); tutorials and the bonus level are named as such.</summary>
    public static string LevelTitle(int difficulty, bool bossFight)
    {
        if (!bossFight && difficulty == DifficultyTraining.BonusLevel) return "Bonus";
        if (!bossFight && difficulty < 0) return "Tutorial";
        return "Level" + (difficulty + 1);
    }
}
