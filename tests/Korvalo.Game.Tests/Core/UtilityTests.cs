/*
 * Exercises small helpers of the game: a checksum guard over stored settings, a PID step, delayed
 * calls, the clipboard, skeleton lookups, a marker that outlives scene changes and a component
 * that leaves its parent. xUnit builds a new instance for each case, so the constructor gives each
 * one a freshly loaded empty scene. Tests that depend on time or on a component's start-up advance
 * the headless host themselves before they assert.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.Core;

public class UtilityTests : GameTest
{
    public UtilityTests() => LoadEmptyScene();

    [Fact]
    public void ChecksumCoversGuardedKeysInOrderAbsentOnesByNameAndColon()
    {
        // The expected hashes are literals, so a change in how keys and values are joined shows up
        // here even when the guard still agrees with itself.
        var guard = new SafeSettings("salt", new List<string> { "totalEnergy" });
        Assert.Equal("2771425763e6678be5d9f949b5fb4246", guard.GenerateChecksum());

        SettingsStore.SetString("totalEnergy", "7");
        var two = new SafeSettings("salt", new List<string> { "totalEnergy", "a" });
        Assert.Equal("b82642ca821faea9cf56fba017668cf2", two.GenerateChecksum());
        // No Save is called in this test, so building the guard or generating the checksum must
        // already have stored it, under CHECKSUM followed by the salt.
        Assert.Equal(two.GenerateChecksum(), SettingsStore.GetString("CHECKSUMsalt"));
    }

    [Fact]
    public void GuardNoticesEditsAndAMissingChecksumUntilSaved()
    {
        var guard = new SafeSettings("salt", new List<string> { "totalEnergy" });
        Assert.False(guard.HasBeenEdited());

        SettingsStore.SetString("totalEnergy", "10");
        Assert.True(guard.HasBeenEdited());
        guard.Save();
        Assert.False(guard.HasBeenEdited());

        // Losing the checksum itself counts as an edit, even though the guarded value is unchanged
        // since Save.
        SettingsStore.DeleteKey("CHECKSUMsalt");
        Assert.True(guard.HasBeenEdited());
    }

    /// <summary>
    /// Each row switches on one gain, with a first error of 5 - 3 = 2: proportional 2, integral 2 *
    /// 0.5 = 1, derivative (2 - 0) / 0.5 = 4. With a zero time step the derivative must give 0
    /// instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0.5f, 2f)]
    [InlineData(0f, 1f, 0f, 0.5f, 1f)]
    [InlineData(0f, 0f, 1f, 0.5f, 4f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    public void PidCombinesItsThreeTerms(float p, float i, float d, float dt, float expected)
    {
        var pid = new GameObject("Hover").AddComponent<PID>();
        pid.P = p; pid.I = i; pid.D = d;
        Assert.Equal(expected, pid.Step(5f, 3f, dt), 4);
    }

    [Fact]
    public void RunDelayedCallsAfterScaledTimeAndCanBeStopped()
    {
        var host = new GameObject("Menu").AddComponent<FindLock>();
        int calls = 0;
        host.RunDelayed(0.5f, () => calls++);
        // Adds 10 rather than 1, so a stopped call that still ran would leave 11 and be told apart
        // from a doubled first call.
        var cancelled = ComponentExt.RunDelayed(host, 0.5f, () => calls += 10);
        host.StopRoutine(cancelled);

        // 0.4 s falls short of the 0.5 s delay and 0.4 + 0.2 = 0.6 s is past it, which leaves room
        // for frame rounding on both sides.
        Host.RunSeconds(0.4f);
        Assert.Equal(0, calls);
        Host.RunSeconds(0.2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ClipboardRoundTripsText()
    {
        UtilityHelper.Clipboard = "invite-link";
        Assert.Equal("invite-link", UtilityHelper.Clipboard);
    }

    [Fact]
    public void SkeletonChecksAnswerFalseForAMissingStateAndMatchTheData()
    {
        var data = new SkeletonData("bird");
        data.AddBone("root", null, Vector2.Zero);
        data.AddAnimation("Activation3");
        data.AddSkin("Blue");
        var skeleton = new GameObject("Star").AddComponent<Skeleton>();
        skeleton.skeletonData = data;
        skeleton.Initialize();

        // Calling the checks on a null state works only because they are extension methods; an
        // instance method would throw here.
        AnimationState? none = null;
        Assert.False(none.CheckIfAnimationExists("Activation3"));
        Assert.False(none.CheckIfSkinExists("Blue"));
        Assert.True(skeleton.AnimationState.CheckIfAnimationExists("Activation3"));
        Assert.False(skeleton.AnimationState.CheckIfAnimationExists("Idle"));
        // This skin is a new object, not the one held by the data, so the match has to go by name.
        Assert.True(skeleton.AnimationState.CheckIfSkinExists(new Skin("Blue")));
        Assert.False(skeleton.AnimationState.CheckIfSkinExists("Red"));
    }

    [Fact]
    public void ASecondDontDestroyMarkerDestroysItsObjectAndTheFirstSurvivesSceneChanges()
    {
        var first = new GameObject("Keep").AddComponent<DontDestroyScript>();
        // Gives the first marker a frame of its own before the scene with the second one loads, so
        // that it is the established instance.
        Host.Step();
        SceneManager.Register(new DelegateSceneBuilder("Next", _ => new GameObject("Copy").AddComponent<DontDestroyScript>()));
        SceneManager.LoadScene("Next");
        Host.Run(2);

        Assert.Same(first, DontDestroyScript.instance);
        Assert.True(first.gameObject.activeInHierarchy);
        Assert.Null(GameObject.Find("Copy"));
    }

    [Fact]
    public void UnparentKeepsTheWorldPosition()
    {
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(3f, 1f, 0f);
        var child = new GameObject("Child", parent.transform);
        // Parent (3, 1) plus local (1, 1) gives the world position (4, 2) that must survive the
        // unparenting.
        child.transform.localPosition = new Vector3(1f, 1f, 0f);
        child.AddComponent<UnparentOnRuntime>();
        Host.Step();

        Assert.Null(child.transform.parent);
        Assert.Equal(new Vector3(4f, 2f, 0f), child.transform.position);
    }
}
