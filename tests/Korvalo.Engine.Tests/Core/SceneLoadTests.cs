/*
 * Checks how SceneManager moves from one scene to the next: a load is requested, the builder runs,
 * and the switch happens during a Host step unless it is held back. A hold comes either from the
 * caller, through allowSceneActivation, or from the builder, through HoldActivationUntil; while it
 * lasts the old scene stays active and the new objects cannot be found. Scene names are matched
 * without regard to case.
 */
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Core;

public class SceneLoadTests : EngineTest
{
    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        SceneManager.Register(new DelegateSceneBuilder("Menu", _ => new GameObject("MenuRoot")));
        SceneManager.Register(new DelegateSceneBuilder("Lvl1", _ => new GameObject("LevelRoot")));
        SceneManager.LoadScene("Menu");
        Host.Step();

        var op = SceneManager.LoadSceneAsync("LVL1")!;
        // Has to be set before any frame runs, or the switch could go through before it is held.
        op.allowSceneActivation = false;
        Host.Run(5);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("MenuRoot"));
        Assert.Null(GameObject.Find("LevelRoot"));

        op.allowSceneActivation = true;
        Host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Lvl1", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("MenuRoot"));
        Assert.NotNull(GameObject.Find("LevelRoot"));
    }

    [Fact]
    public void ASceneHeldByItsBuilderPlaysTheOldSceneOnUntilItsPreparationIsReady()
    {
        bool artReady = false;
        // Called while no builder is running, so there is no load to hold and the result is false.
        bool heldOutsideABuild = SceneManager.HoldActivationUntil(() => true);
        SceneManager.Register(new DelegateSceneBuilder("Menu", _ => new GameObject("MenuRoot")));
        SceneManager.Register(new DelegateSceneBuilder("Lvl1", _ =>
        {
            new GameObject("LevelRoot");
            // The condition is asked again as frames pass: setting artReady later releases the
            // switch on the next step.
            SceneManager.HoldActivationUntil(() => artReady);
        }));
        SceneManager.LoadScene("Menu");
        Host.Step();

        var op = SceneManager.LoadScene("Lvl1")!;
        Host.Run(5);
        Assert.False(heldOutsideABuild);
        Assert.True(SceneManager.isSwitchHeld);
        Assert.False(op.isDone);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("LevelRoot"));

        artReady = true;
        Host.Step();
        Assert.True(op.isDone);
        Assert.False(SceneManager.isSwitchHeld);
        Assert.Equal("Lvl1", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("LevelRoot"));
        Assert.Same(op, SceneManager.lastLoad);
        Assert.True(op.waitMilliseconds > 0 && op.buildMilliseconds >= 0);
    }

    [Fact]
    public void BuildOrderLookupsAreCaseInsensitive()
    {
        SceneManager.Register(new DelegateSceneBuilder("_MainMenuVarnel", _ => { }));
        SceneManager.Register(new DelegateSceneBuilder("Lvl1", _ => { }));
        Assert.Equal(2, SceneManager.sceneCountInBuildSettings);
        Assert.Equal(1, SceneManager.GetBuildIndexByName("lvl1"));
        Assert.Equal("Lvl1", SceneManager.GetSceneNameByBuildIndex(1));
        // Two scenes take the indexes 0 and 1, so 2 is just past the end and yields null.
        Assert.Null(SceneManager.GetSceneNameByBuildIndex(2));
        Assert.False(SceneManager.ExistsInBuild("Lvl9"));
    }

    [Fact]
    public void SceneObjectsGetNoCallbacksWhileBuilding()
    {
        Recorder.Journal.Clear();
        SceneManager.Register(new DelegateSceneBuilder("A", _ =>
        {
            // Outside a build, AddComponent on an active object would run Awake at once; here it
            // waits until the builder is done.
            new GameObject("Built").AddComponent<Recorder>();
            Assert.Empty(Recorder.Journal);
        }));
        SceneManager.LoadScene("A");
        Host.Step();
        // No Start or Update yet: the step that brings the scene in does not update its objects.
        Assert.Equal(new[] { "Built.Awake", "Built.OnEnable" }, Recorder.Journal);
    }
}
