/*
 * Checks when and in what order the engine calls a behaviour's callbacks, and when destroying
 * objects and changing scenes take effect. Recorders write their calls into one static journal; a
 * test sets objects up, advances Host by frames and compares the journal with the expected
 * sequence. AddComponent on an active object runs Awake and OnEnable before it returns, so names
 * and active states must be set before it is called. The small behaviours nested here act from
 * inside Update, to destroy, throw or wake another object.
 */
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    private readonly List<string> journal = Recorder.Journal;

    /// <summary>
    /// The list is static and outlives each test instance, so entries from earlier tests have to be
    /// removed first.
    /// </summary>
    public LifecycleTests() => journal.Clear();

    /// <summary>Adds a recorder named after its object, so calls made inside AddComponent carry the label.</summary>
    private static Recorder Add(GameObject go, string label)
    {
        go.name = label;
        return go.AddComponent<Recorder>();
    }

    [Fact]
    public void InstantiatingRunsAwakeThenOnEnableForEachComponentBeforeReturning()
    {
        var template = GameObject.CreateTemplate("T");
        template.AddComponent<Recorder>().label = "a";
        template.AddComponent<Recorder>().label = "b";
        var child = new GameObject("C", template.transform);
        child.AddComponent<Recorder>().label = "c";
        Assert.Empty(journal);

        var copy = EngineObject.Instantiate(template);

        // Each component finishes both calls before the next one begins, and the parent's
        // components come before the child's.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable" }, journal);
        Assert.True(copy.activeInHierarchy);
        Assert.False(template.activeInHierarchy);
    }

    [Fact]
    public void InactiveObjectAwakensTheFirstTimeItBecomesActiveAndOnlyOnce()
    {
        var go = new GameObject("G");
        go.SetActive(false);
        Add(go, "g");
        Assert.Empty(journal);
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new[] { "g.Awake", "g.OnEnable", "g.OnDisable", "g.OnEnable" }, journal);
    }

    [Fact]
    public void StartRunsOnceJustBeforeTheFirstUpdateAndOnlyWhileEnabled()
    {
        var go = new GameObject("G");
        var r = Add(go, "g");
        // Awake and OnEnable have already run inside Add, so this records OnDisable and holds
        // Start back until the behaviour is enabled again.
        r.enabled = false;
        Host.Step();
        Assert.DoesNotContain("g.Start", journal);
        r.enabled = true;
        Host.Step();
        Host.Step();
        Assert.Equal(new[] { "g.Awake", "g.OnEnable", "g.OnDisable", "g.OnEnable", "g.Start", "g.Update", "g.Update" }, journal);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var go = new GameObject("G");
        Add(go, "g");
        var killer = new GameObject("K").AddComponent<DestroyInUpdate>();
        killer.target = go;
        // G was made before K, so it still gets its Update in this frame; OnDisable and OnDestroy
        // follow only after that.
        Host.Step();
        Assert.True(go.IsDestroyed);
        Assert.True(killer.sawAliveAfterDestroyCall);
        Assert.Equal(new[] { "g.Awake", "g.OnEnable", "g.Start", "g.Update", "g.OnDisable", "g.OnDestroy" }, journal);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void DestroyWithDelayWaitsScaledSeconds()
    {
        var go = new GameObject("G");
        EngineObject.Destroy(go, 0.5f);
        // 0.4 s falls short of the delay, and 0.4 + 0.2 = 0.6 s is past it.
        Host.RunSeconds(0.4f);
        Assert.True(go.IsAlive());
        Host.RunSeconds(0.2f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void LoadingASceneDisablesAndDestroysTheOldSceneBeforeTheNewSceneAwakens()
    {
        SceneManager.Register(new DelegateSceneBuilder("One", _ => Add(new GameObject("A"), "old")));
        SceneManager.Register(new DelegateSceneBuilder("Two", _ => Add(new GameObject("B"), "new")));
        SceneManager.LoadScene("one");
        Host.Step();
        journal.Clear();

        SceneManager.LoadScene(1);
        // LoadScene only files the request; the old scene stays untouched until the next step.
        Assert.Empty(journal);
        Host.Step();

        // Start and Update calls of that frame are beside the point here; only the order of
        // teardown and awakening is compared.
        journal.RemoveAll(call => call.EndsWith(".Update") || call.EndsWith(".Start"));
        Assert.Equal(new[] { "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable" }, journal);
        Assert.Equal("Two", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void PersistentObjectsSurviveASceneChange()
    {
        SceneManager.Register(new DelegateSceneBuilder("One", _ => { }));
        SceneManager.Register(new DelegateSceneBuilder("Two", _ => { }));
        SceneManager.LoadScene("One");
        Host.Step();
        var keeper = new GameObject("Keeper");
        Add(keeper, "k");
        EngineObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene("Two");
        Host.Step();
        Assert.True(keeper.IsAlive());
        // Add renamed the object from Keeper to k, so it has to be looked up by the label.
        Assert.Same(keeper, GameObject.Find("k"));
        Assert.DoesNotContain("k.OnDestroy", journal);
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("")]
    public void UnknownSceneNameIsLoggedAndNothingIsUnloaded(string name)
    {
        var survivor = new GameObject("Survivor");
        Assert.Null(SceneManager.LoadScene(name));
        Assert.Null(SceneManager.LoadSceneAsync(7));
        Host.Step();
        Assert.True(survivor.IsAlive());
        Assert.True(LogLines.Contains("is not in the build"));
    }

    [Fact]
    public void ExceptionInACallbackIsLoggedWithTheObjectNameAndOthersStillRun()
    {
        new GameObject("Faulty").AddComponent<ThrowsInUpdate>();
        var go = new GameObject("Fine");
        Add(go, "fine");
        Host.Run(2);
        // Faulty was made first and throws in both frames, so its exception must neither cut the
        // frame short nor stop later ones.
        Assert.Equal(2, journal.Count(line => line == "fine.Update"));
        Assert.True(LogLines.Contains("ThrowsInUpdate on 'Faulty' threw"));
    }

    private sealed class DestroyInUpdate : Behaviour
    {
        public GameObject? target;
        public bool sawAliveAfterDestroyCall;

        protected internal override void Update()
        {
            if (target is null || target.IsDestroyed) return;
            Destroy(target);
            // Read straight after Destroy, to show that the target is still alive at that point in
            // the frame.
            sawAliveAfterDestroyCall = target.IsAlive();
        }
    }

    private sealed class ThrowsInUpdate : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>Switches another object on from its own Update, as a spawner takes a copy from its pool.</summary>
    private sealed class Waker : Behaviour
    {
        public GameObject? target;

        protected internal override void Update()
        {
            if (target is not null && !target.activeSelf) target.SetActive(true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BehavioursRunInTheOrderTheyFirstWokeStableAcrossFrames(bool wokenDuringUpdate)
    {
        var first = new GameObject("First");
        Add(first, "first");
        var pooled = new GameObject("Pooled");
        pooled.SetActive(false);
        Add(pooled, "pooled");
        var last = new GameObject("Last");
        Add(last, "last");
        // With true, Waker wakes the pooled object in the middle of the first update pass; with
        // false, the test does so between two steps. Both must give the same order.
        if (wokenDuringUpdate) last.AddComponent<Waker>().target = pooled;
        Host.Step();
        if (!wokenDuringUpdate) pooled.SetActive(true);
        Host.Step();
        // Drops the first two frames, so that only the settled order is compared.
        journal.Clear();

        Host.Run(2);

        // Made before "Last" but woken after it: it runs after it, every frame, once per pass.
        var updates = journal.Where(j => j.EndsWith(".Update", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "first.Update", "last.Update", "pooled.Update", "first.Update", "last.Update", "pooled.Update" }, updates);
    }
}
