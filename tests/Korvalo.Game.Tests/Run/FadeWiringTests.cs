/*
 * Drives both scene fades from start to end by letting simulated time pass. One test presses retry
 * and expects the level to be rebuilt, the other sends the load event and looks at the active
 * scene during and after the fade. Both wait in multiples of LevelFlowPiece.FadeSeconds, so they
 * follow a change of that length.
 */
using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

/// <summary>The fades' own animation events finish the loads: no test calls the fade's end by hand.</summary>
public sealed class FadeWiringTests : GameTest
{
    public FadeWiringTests() => RenderSystem.InstallNull();

    [Fact]
    public void RetryOnTheEndPanelFadesOutAndReloadsTheLevelWithItsTitle()
    {
        var builder = new SkeletonLevelSceneBuilder("Lvl1", LevelSceneStyle.Park);
        LevelSceneBuilderHook.Register(builder);
        SceneManager.LoadScene("Lvl1");
        Host.Step();
        // Kept because the reload replaces GameManager.Instance; the old object is needed to prove
        // that it was destroyed.
        var firstRun = GameManager.Instance!;
        Assert.NotNull(EngineObject.FindObjectOfType<LevelChanger>());

        // No run has ended here, so the button is switched on by hand before it is clicked.
        firstRun.retryBtn!.gameObject.SetActive(true);
        firstRun.retryBtn.onClick.Invoke();
        Host.RunSeconds(LevelFlowPiece.FadeSeconds + 0.3f);

        Assert.True(firstRun.IsDestroyed);
        Assert.NotSame(firstRun, GameManager.Instance);
        // The scene name "Lvl1" turns into the title "Level1".
        Assert.Equal("Level1", LevelFlowPiece.LevelName.Value);
    }

    [Fact]
    public void TheMenuLoaderFadesOutBeforeItSwitchesScenes()
    {
        SceneManager.Register(new DelegateSceneBuilder(StaticConstants.mainScene, _ => LevelFlowPiece.AddSceneLoader()));
        SceneManager.Register(new DelegateSceneBuilder("TrainingGrounds1", _ => { }));
        // The event manager has to exist before the load request is triggered, as the request
        // travels through it.
        CreateEventManager();
        SceneManager.LoadScene(StaticConstants.mainScene);
        Host.Step();

        EventManager.TriggerEvent(StaticConstants.loadSceneAsync, new EventParam { stringParam = "TrainingGrounds1" });
        // Halfway through the fade the old scene must still be active. The second wait brings the
        // total to 1.5 fades, which leaves half a fade of margin for the switch.
        Host.RunSeconds(LevelFlowPiece.FadeSeconds * 0.5f);
        Assert.Equal(StaticConstants.mainScene, SceneManager.GetActiveScene().name);
        Host.RunSeconds(LevelFlowPiece.FadeSeconds);

        Assert.Equal("TrainingGrounds1", SceneManager.GetActiveScene().name);
    }
}
