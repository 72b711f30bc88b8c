/*
 * Drives the level changer and the scene loader through whole scene switches. Every scene in the
 * build order gets a builder that makes just those two objects, while fakes record the quests
 * asked for and the energy spent. A test opens a scene at a chosen difficulty, presses a button
 * method, then ends the fade by hand, because the load waits for that call. Results are read from
 * the active scene, the profile, the fakes and the settings store.
 */
using Korvalo.Content;
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class LevelFlowTests : GameTest
{
    private readonly PersistentData profile;
    private readonly FakeLevelQuests quests = new();
    private readonly FakeEnergy energy = new();

    public LevelFlowTests()
    {
        foreach (var name in GameScenes.BuildOrder)
            SceneManager.Register(new DelegateSceneBuilder(name, _ => BuildScene()));
        CreateEventManager();
        profile = new GameObject("Profile").AddComponent<PersistentData>();
        Services.Register<ILevelQuests>(quests, ServiceLifetime.Game);
        Services.Register<ILevelEnergy>(energy, ServiceLifetime.Game);
    }

    private static void BuildScene()
    {
        new GameObject("LevelChanger").AddComponent<LevelChanger>();
        new GameObject("SceneLoader").AddComponent<SceneLoader>();
    }

    /// <summary>
    /// The difficulty is written after the scene's first frame, so it is the value the button press
    /// will read whatever startup did.
    /// </summary>
    private LevelChanger Open(string scene, int difficulty)
    {
        SceneManager.LoadScene(scene);
        Host.Step();
        profile.LevelDifficulty = difficulty;
        return EngineObject.FindObjectOfType<LevelChanger>()!;
    }

    /// <summary>Lets the fade end and the load finish; true when the scene was switched.</summary>
    private bool CompleteFade(LevelChanger changer)
    {
        // Plays the part of the fade animation, which has to report its end. Loading a scene
        // destroys the old changer, so its destruction proves the switch; if no load was begun,
        // the changer survives and the result is false.
        Host.Run(2);
        changer.OnFadeComplete();
        Host.Run(3);
        return changer.IsDestroyed;
    }

    [Fact]
    public void NextLevelFromLevelFiveReloadsTheMapSceneWithTheNextQuest()
    {
        // Difficulty counts from zero, so 4 is level five. The move makes it 5, takes one of the
        // five energy units and reloads the same scene with the quest for world 2.
        var changer = Open("Lvl1", 4);

        changer.NextScene();
        Assert.True(CompleteFade(changer));

        Assert.Equal("Lvl1", SceneManager.GetActiveScene().name);
        Assert.Equal(5, profile.LevelDifficulty);
        Assert.Equal((2, false), Assert.Single(quests.NextQuests));
        Assert.Equal(4, energy.TotalEnergy);
        Assert.Equal(2, SettingsStore.GetInt(StoredKeys.SceneNumber));
    }

    [Fact]
    public void NextLevelAfterABossLoadsTheNextMapsSceneFromItsFirstLevel()
    {
        // Difficulty 19 is a map's last level, so the next step wraps to 0 and moves on to world
        // 3.
        var changer = Open("BossLvl1", 19);

        changer.NextScene();
        Assert.True(CompleteFade(changer));

        Assert.Equal("Lvl2", SceneManager.GetActiveScene().name);
        Assert.Equal(0, profile.LevelDifficulty);
        Assert.Equal((3, false), Assert.Single(quests.NextQuests));
    }

    [Fact]
    public void NextLevelFromTheNineteenthLevelOpensTheBossScene()
    {
        var changer = Open("Lvl2", 18);

        changer.NextScene();
        Assert.True(CompleteFade(changer));

        Assert.Equal("BossLvl2", SceneManager.GetActiveScene().name);
        Assert.Equal(19, profile.LevelDifficulty);
        Assert.Equal((3, true), Assert.Single(quests.NextQuests));
    }

    /// <summary>
    /// The columns after the difficulty are the expected scene index, whether the difficulty
    /// changes, its new value, the world and the boss flag. Below 19 the difficulty rises by one,
    /// and reaching 19 sets the boss flag; from 19 it wraps to 0 and the scene index moves from 7
    /// to 8. At 99, the endless row, the difficulty stays and there is no world.
    /// </summary>
    [Theory]
    [InlineData(2, "Lvl1", 4, 2, true, 5, 2, false)]
    [InlineData(1, "TrainingGrounds1", 18, 1, true, 19, 1, true)]
    [InlineData(3, "BossLvl1", 18, 3, true, 19, 2, true)]
    [InlineData(7, "BossLvl3", 19, 8, true, 0, 4, false)]
    [InlineData(8, "EndlessWarzone", 99, 9, false, 99, null, false)]
    public void WhereNextLevelGoes(int index, string name, int difficulty, int scene, bool changes, int newDifficulty, int? world, bool boss)
    {
        SceneManager.LoadScene(0);
        var step = NextLevelStep.Decide(index, name, true, difficulty);

        Assert.Equal((scene, changes, newDifficulty, world, boss), (step.sceneToLoad, step.changesDifficulty, step.difficulty, step.worldIndex, step.boss));
    }

    [Fact]
    public void WithoutEnergyNextLevelWarnsKeepsTheDifficultyAndRemembersTheScene()
    {
        var changer = Open("Lvl1", 4);
        changer.warningNoLives = new GameObject("NoLives");
        changer.warningNoLives.SetActive(false);
        // With no energy the press must change nothing but the warning and the stored scene
        // number, so no fade is pending and completing one switches nothing.
        energy.TotalEnergy = 0;

        changer.NextScene();

        Assert.True(changer.warningNoLives.activeSelf);
        Assert.Equal(4, profile.LevelDifficulty);
        Assert.False(changer.isLoading);
        Assert.Equal(2, SettingsStore.GetInt(StoredKeys.SceneNumber));
        Assert.False(CompleteFade(changer));
        Assert.Empty(quests.NextQuests);
    }

    [Fact]
    public void PressesWhileLoadingAndASecondPaidLoadAreIgnored()
    {
        var changer = Open("Lvl1", 4);
        // Only the first press counts: one unit of energy goes (5 to 4) and the difficulty rises
        // once (4 to 5), although three presses were made.
        changer.NextScene();
        changer.NextScene();
        changer.Retry();
        Assert.Equal(4, energy.TotalEnergy);
        Assert.Equal(5, profile.LevelDifficulty);

        var other = Open("Lvl1", 4);
        // A changer whose charge is already consumed refuses to load again, even though it is not
        // loading.
        other.chargeConsumed = true;
        other.Retry();

        Assert.False(other.isLoading);
        Assert.Equal(4, energy.TotalEnergy);
        Assert.False(CompleteFade(other));
    }

    [Fact]
    public void TheTrainingGroundsTutorialsLoadForFree()
    {
        // A negative difficulty marks a tutorial here, and its load leaves all five energy units.
        var changer = Open("TrainingGrounds1", -2);

        changer.Retry();

        Assert.True(CompleteFade(changer));
        Assert.Equal(5, energy.TotalEnergy);
    }

    [Fact]
    public void LeavingAPaidLevelBeforeTheStartRefundsItsChargeOnce()
    {
        var changer = Open("Lvl1", 4);

        // The first call gives back one unit, 5 to 6; the second comes while the menu load is
        // under way and must not refund again.
        changer.GoToMainMenu();
        changer.GoToMainMenu();

        Assert.Equal(6, energy.TotalEnergy);
        Assert.True(LogLines.Contains(LevelChanger.EnergyRestored));
        Assert.True(CompleteFade(changer));
        Assert.Equal(StaticConstants.mainScene, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void LeavingAFreeTutorialRefundsNothing()
    {
        var changer = Open("TrainingGrounds1", -1);

        changer.GoToMainMenu();

        Assert.Equal(5, energy.TotalEnergy);
    }

    [Fact]
    public void TheUpgradesButtonMarksTheUpgradePanel()
    {
        var changer = Open("Lvl1", 4);
        changer.GoToMainMenuUpgradePanel();
        // The stored marker differs between the two presses: 5 after the first in a fresh store, 1
        // after a later one from a newly opened level.
        Assert.Equal(5, SettingsStore.GetInt(StoredKeys.UpgradePanel));

        Open("Lvl1", 4).GoToMainMenuUpgradePanel();
        Assert.Equal(1, SettingsStore.GetInt(StoredKeys.UpgradePanel));
    }

    /// <summary>
    /// Titles count from one, so difficulty 4 gives Level5. Negative values get a name instead of a
    /// number, and the boss flag leaves the number as it is.
    /// </summary>
    [Theory]
    [InlineData(4, false, "Level5")]
    [InlineData(0, false, "Level1")]
    [InlineData(-2, false, "Tutorial")]
    [InlineData(-5, false, "Bonus")]
    [InlineData(19, true, "Level20")]
    public void TheLevelTitleNamesTheLevel(int difficulty, bool boss, string title) =>
        Assert.Equal(title, LevelChanger.LevelTitle(difficulty, boss));

    [Fact]
    public void TheSceneLoaderLoadsANamedSceneAfterTheFadeAndRefusesUnknownNames()
    {
        Open(StaticConstants.mainScene, 0);
        var loader = EngineObject.FindObjectOfType<SceneLoader>()!;

        // A refused name must not leave the loader busy, since the next request has to be
        // accepted.
        EventManager.TriggerEvent(StaticConstants.loadSceneAsync, new EventParam { stringParam = "NoSuchScene" });
        Host.Run(3);
        Assert.Equal(StaticConstants.mainScene, SceneManager.GetActiveScene().name);
        Assert.True(LogLines.Contains("'NoSuchScene' does not exist"));

        // The name matches without regard to case, and the request for Lvl3 is dropped because one
        // is already pending. The scene changes only after the animation reports its end.
        EventManager.TriggerEvent(StaticConstants.loadSceneAsync, new EventParam { stringParam = "lvl2" });
        EventManager.TriggerEvent(StaticConstants.loadSceneAsync, new EventParam { stringParam = "Lvl3" });
        Host.Run(3);
        Assert.Equal(StaticConstants.mainScene, SceneManager.GetActiveScene().name);
        loader.AnimationEnded();
        Host.Run(2);

        Assert.Equal("Lvl2", SceneManager.GetActiveScene().name);
    }
}
