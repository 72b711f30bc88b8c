/*
 * Checks headlessly that the level skeleton is fully wired and that its panels open and close at
 * the right moments. Load installs the null renderer, builds the scene and steps once, after which
 * the tests drive the run through its buttons or by ending it. End panels appear only after some
 * time, so those tests let the host run for seconds before looking. Services that shape the quest
 * panel have to be registered before loading, those used at the end of a run before it ends.
 */
using Korvalo.Content.Scenes;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Scenes;

public class LevelSkeletonTests : GameTest
{
    /// <summary>
    /// The null renderer goes in first, so the scene can be built and stepped without a window. The
    /// built level is read after the step, once the load has run the builder.
    /// </summary>
    private LevelScene Load(string name = "Lvl1")
    {
        RenderSystem.InstallNull();
        var builder = new SkeletonLevelSceneBuilder(name, LevelSceneStyle.Park);
        SceneManager.Register(builder);
        SceneManager.LoadScene(name);
        Host.Step();
        return builder.Built!;
    }

    /// <summary>
    /// Walks the run's public fields by reflection, so a newly added reference is covered without
    /// touching this test. A field that may rightly stay empty would have to be excluded here.
    /// </summary>
    [Fact]
    public void EveryReferenceTheRunUsesIsWired()
    {
        var run = Load().Run;
        var missing = new List<string>();
        foreach (var field in typeof(GameManager).GetFields())
        {
            // Constants and statics are not wired per scene, and value types can never be null in
            // the sense meant here.
            if (field.IsLiteral || field.IsStatic || field.FieldType.IsValueType) continue;
            var value = field.GetValue(run);
            if (value is null) missing.Add(field.Name);
            // An array can exist and still have empty slots, so each slot is checked; an empty one
            // is reported as the field's name followed by "[]".
            if (value is Array array)
                foreach (var item in array)
                    if (item is null) missing.Add(field.Name + "[]");
        }
        Assert.Empty(missing);
        Assert.Same(run, GameManager.Instance);
        Assert.NotNull(GameObject.Find("Main Camera"));
    }

    [Fact]
    public void TheLevelOpensWithTheHudUpAndEveryPanelClosed()
    {
        var scene = Load();
        var run = scene.Run;
        Assert.True(run.distanceBar!.activeInHierarchy);
        Assert.True(run.pauseBtn!.gameObject.activeInHierarchy);
        Assert.True(run.distTopRight!.activeInHierarchy);
        // The corner shows the distance in an ordinary level, so the score counter that shares the
        // HUD stays hidden.
        Assert.False(run.scoreTopRight!.activeInHierarchy);
        Assert.False(run.levelPanel!.activeInHierarchy);
        Assert.False(run.finishTree!.gameObject.activeInHierarchy);
        Assert.False(run.retryTextTimer!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void ADefeatOpensTheEndPanelWithTheContinueOffer()
    {
        var run = Load().Run;
        // The ad service is what the continue offer draws on, so it is registered before the run
        // ends.
        Services.Register<IRunAds>(new Run.FakeAds(), ServiceLifetime.Game);
        run.EndGame(false);
        // The panel waits for the game-over delay; the extra half second leaves time for the black
        // background to fade in past 0.9.
        Host.RunSeconds(GameManager.GameOverDelay + 0.5f);

        Assert.True(run.levelPanel!.activeInHierarchy);
        Assert.True(run.NormalEndGamePanel!.activeInHierarchy);
        Assert.True(run.defeatObject!.activeInHierarchy);
        Assert.True(run.addBtnContinueNorm!.gameObject.activeInHierarchy);
        Assert.False(run.successObject!.activeInHierarchy);
        Assert.True(run.blackBackground!.GetComponent<CanvasGroup>()!.alpha > 0.9f);
    }

    [Fact]
    public void AFinishWithTheQuestsDoneOpensTheSuccessPanel()
    {
        var run = Load().Run;
        // A reached checkpoint and two active rewards put the run in the state of a finish with
        // its quests done, without flying it.
        run.checkPointIndex = 1;
        run.silverReward!.SetActive(true);
        run.goldReward!.SetActive(true);
        Host.Step();
        run.EndGame(true);
        Host.RunSeconds(4f);

        Assert.True(run.levelPanel!.activeInHierarchy);
        Assert.True(run.successObject!.activeInHierarchy);
        Assert.False(run.defeatObject!.activeInHierarchy);
    }

    [Fact]
    public void PressingThePauseButtonPausesAndTheResumeButtonResumes()
    {
        var scene = Load();
        scene.Run.pauseBtn!.onClick.Invoke();
        Assert.True(scene.Run.paused && scene.Run.PausePanel!.activeInHierarchy);
        scene.ResumeButton.onClick.Invoke();
        // Both parts must be false: the run goes on and the panel that held the pause view is
        // closed.
        Assert.False(scene.Run.paused || scene.Run.levelPanel!.activeInHierarchy);
    }

    [Fact]
    public void AStormQuestShowsTheStormHeader()
    {
        // Registered ahead of Load, because the quest header is picked from the quest line's
        // gravity while the level starts.
        var quests = new Run.FakeQuests { Gravity = 3.5f };
        Services.Register<IQuestLine>(quests, ServiceLifetime.Game);
        var scene = Load();
        var bird = new GameObject("Pigeon");
        bird.AddComponent<Run.FakeBird>();
        scene.Run.PigeonGO = bird;

        Assert.True(scene.Run.canvasQuestFirst!.activeSelf);
        Assert.NotNull(GameObject.Find("Storm"));
        Assert.Null(GameObject.Find("Normal"));
        // Starting closes the quest panel and makes the bird the active player, so the bird had to
        // be given to the run first.
        scene.QuestStartButton.onClick.Invoke();
        Assert.False(scene.Run.canvasQuestFirst.activeSelf);
        Assert.True(bird.GetComponent<Run.FakeBird>()!.IsActivePlayer);
    }
}
