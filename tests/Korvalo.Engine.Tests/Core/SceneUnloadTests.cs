/*
 * Checks what happens to objects, routines and persistent objects at the moment one scene gives
 * way to another. Each test registers three scenes through RegisterScenes, supplying only the
 * content of First, then drives loads with Load and reads the result from GameObject.Find, the log
 * or the journal. The journal is the static list that Recorder components append their callbacks
 * to as "name.callback", so a test clears it just before the stretch it wants to judge. The nested
 * behaviours each misbehave in one way during teardown, and two of them count in static fields
 * that their test must reset first.
 */
using System.Collections;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Core;

public class SceneUnloadTests : EngineTest
{
    /// <summary>
    /// The same list object for every test here, not a copy, so clearing it empties what recorders
    /// have written so far.
    /// </summary>
    private readonly List<string> journal = Recorder.Journal;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this stops entries of an earlier case
    /// from leaking into the next.
    /// </summary>
    public SceneUnloadTests() => journal.Clear();

    /// <summary>Leaves debris behind when it goes, as a dying enemy leaves an explosion.</summary>
    private sealed class DebrisDropper : Behaviour
    {
        /// <summary>
        /// Selects the one callback that drops debris: true for OnDisable, false for OnDestroy.
        /// Exactly one object is dropped per teardown either way.
        /// </summary>
        public bool inOnDisable;

        protected internal override void OnDisable()
        {
            if (inOnDisable) Drop();
        }

        protected internal override void OnDestroy()
        {
            if (!inOnDisable) Drop();
        }

        private static void Drop() => new GameObject("Debris").AddComponent<Recorder>();
    }

    /// <summary>Starts a routine as it goes, which must not outlive it.</summary>
    private sealed class LastWords : Behaviour
    {
        public static int ticks;
        public static Routine? started;

        /// <summary>
        /// The routine is kept in a static field because the behaviour is gone by the time the test
        /// asks whether it is done.
        /// </summary>
        protected internal override void OnDestroy() => started = StartRoutine(Talk());

        private static IEnumerator Talk()
        {
            // Endless on purpose: the routine can only finish by being stopped, so IsDone proves
            // that the engine ended it.
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    /// <summary>Replaces itself whenever it is destroyed.</summary>
    private sealed class Hydra : Behaviour
    {
        public static int born;

        /// <summary>
        /// Counts the first Hydra too, so a value of 2 means that one replacement came alive.
        /// </summary>
        protected internal override void Awake() => born++;
        protected internal override void OnDestroy() => new GameObject("Hydra").AddComponent<Hydra>();
    }

    private void RegisterScenes(Action<Scene> buildFirst)
    {
        SceneManager.Register(new DelegateSceneBuilder("First", buildFirst));
        SceneManager.Register(new DelegateSceneBuilder("Second", _ => new GameObject("SecondRoot")));
        SceneManager.Register(new DelegateSceneBuilder("Third", _ => { }));
    }

    /// <summary>
    /// LoadScene only requests the load; the step that follows carries it out, so the new scene is
    /// active on return.
    /// </summary>
    private void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ObjectsCreatedWhileASceneUnloadsGoWithIt(bool inOnDisable)
    {
        RegisterScenes(_ => new GameObject("Enemy").AddComponent<DebrisDropper>().inOnDisable = inOnDisable);
        Load("First");
        Load("Second");
        // The second round unloads First again, which would expose debris left over from the first
        // unload as well as from the last.
        Load("First");
        Load("Second");
        journal.Clear();
        Host.Run(3);

        Assert.Null(GameObject.Find("Debris"));
        Assert.Empty(EngineObject.FindObjectsOfType<Recorder>(includeInactive: true));
        Assert.DoesNotContain("Debris.Update", journal);
        // Second was loaded twice, yet one root remains, so neither debris nor the earlier
        // SecondRoot has slipped into the active scene.
        Assert.Equal(new[] { "SecondRoot" }, SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.name));
    }

    [Fact]
    public void DebrisGetsItsWholeLifecycleBeforeTheNextSceneStarts()
    {
        RegisterScenes(_ => new GameObject("Enemy").AddComponent<DebrisDropper>());
        Load("First");
        journal.Clear();
        Load("Second");

        // Debris appears from OnDestroy here, since inOnDisable stays false. It wakes and is torn
        // down within the unload, with no Start or Update in between.
        Assert.Equal(new[] { "Debris.Awake", "Debris.OnEnable", "Debris.OnDisable", "Debris.OnDestroy" }, journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineStartedInOnDestroyStopsWithItsBehaviour(bool byUnload)
    {
        LastWords.ticks = 0;
        LastWords.started = null;
        RegisterScenes(_ => new GameObject("Speaker").AddComponent<LastWords>());
        Load("First");

        // Both ways of dying must stop the routine: the scene going away, and a plain Destroy that
        // takes effect during the frames run below.
        if (byUnload) Load("Second");
        else EngineObject.Destroy(GameObject.Find("Speaker"));
        Host.Run(5);

        Assert.True(LastWords.started!.IsDone);
        // The one tick is the stretch up to the first yield, run as the routine starts. A routine
        // that survived would have ticked again in the five frames.
        Assert.Equal(1, LastWords.ticks);
    }

    [Fact]
    public void AnUnloadOutlastsObjectsThatKeepReplacingThemselves()
    {
        Hydra.born = 0;
        RegisterScenes(_ => new GameObject("Hydra").AddComponent<Hydra>());
        Load("First");

        Load("Second");
        Host.Run(2);

        Assert.Null(GameObject.Find("Hydra"));
        // At least 2 shows that replacing really happened; at most 20 shows that the unload gives
        // up after a bounded number of rounds and logs the error checked below.
        Assert.InRange(Hydra.born, 2, 20);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("keep creating objects while it unloads"));
    }

    [Fact]
    public void AnObjectKeptFromASceneBuilderComesAliveWithTheSceneAndSurvivesTheNext()
    {
        RegisterScenes(_ =>
        {
            var music = new GameObject("Music");
            music.AddComponent<Recorder>();
            EngineObject.DontDestroyOnLoad(music);
            new GameObject("Level").AddComponent<Recorder>();
        });
        Load("First");
        Host.Step();

        // Objects wake in the order they were built, and both are awake before either starts. Over
        // the two steps each gets a single Start and Update.
        Assert.Equal(new[] { "Music.Awake", "Music.OnEnable", "Level.Awake", "Level.OnEnable", "Music.Start", "Level.Start", "Music.Update", "Level.Update" }, journal);
        Load("Third");
        journal.Clear();
        Host.Step();
        var music = GameObject.Find("Music");
        Assert.NotNull(music);
        Assert.Equal("DontDestroyOnLoad", music!.Scene!.name);
        // Only an Update: the kept object is neither woken nor started a second time by the new
        // scene.
        Assert.Equal(new[] { "Music.Update" }, journal);
    }

    [Fact]
    public void AnObjectKeptFromASupersededLoadIsDroppedWithIt()
    {
        RegisterScenes(_ =>
        {
            var music = new GameObject("Music");
            music.AddComponent<Recorder>();
            EngineObject.DontDestroyOnLoad(music);
        });
        var first = SceneManager.LoadSceneAsync("First")!;
        // Holds the first load back from activating, so that it is still pending when Third is
        // requested.
        first.allowSceneActivation = false;
        Host.Step();
        Load("Third");

        Assert.Null(GameObject.Find("Music"));
        // An empty journal shows that Music never even woke, rather than waking and being
        // destroyed.
        Assert.Empty(journal);
    }
}
