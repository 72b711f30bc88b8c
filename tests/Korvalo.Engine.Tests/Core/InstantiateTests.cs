/*
 * Pins down what Instantiate copies and what it shares. Each test builds a template, copies it and
 * checks the result: references to objects inside the template must lead to their counterparts in
 * the copy, references to outside objects stay as they are, and collections and serializable
 * records become separate instances. Holder and Fighter exist only to offer fields for these
 * cases. The inactive-template test also relies on Recorder's static journal, which it clears
 * first.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Core;

public class InstantiateTests : EngineTest
{
    private sealed class Holder : Behaviour
    {
        public int hits = 3;
        public GameObject? inside;
        public Holder? sibling;
        public GameObject? outside;
        public GameObject[] targets = Array.Empty<GameObject>();
        public List<Holder> holders = new();
        public readonly List<string> names = new();
        /// <summary>
        /// Left out of the copy, which therefore starts at the default 0 even when the template
        /// holds 42.
        /// </summary>
        [NotCloned] public int runtimeOnly;
    }

    /// <summary>
    /// The attribute is what sets this class apart from SharedScore: records marked with it are
    /// duplicated for each copy.
    /// </summary>
    [Serializable]
    private sealed class Stats
    {
        public int health = 10;
        public List<int> upgrades = new();
        public GameObject? weakSpot;
        public Stats? next;
    }

    /// <summary>
    /// Carries no attribute itself, yet the Stats inside it must still be duplicated, so the copier
    /// has to look into struct fields.
    /// </summary>
    private struct Loadout
    {
        public int slots;
        public Stats extra;
    }

    /// <summary>Not marked serializable: a shared variable every copy reads, as the score is.</summary>
    private sealed class SharedScore
    {
        public float value;
    }

    private sealed class Fighter : Behaviour
    {
        public Stats stats = new();
        public Stats? sameStats;
        public Stats[] history = Array.Empty<Stats>();
        public List<Stats> spares = new();
        public Loadout loadout;
        /// <summary>
        /// The readonly keyword rules out ordinary assignment, yet each copy must still get its own
        /// record.
        /// </summary>
        public readonly Stats baseStats = new();
        public SharedScore? score;
        public Action? onHit;
        /// <summary>
        /// Declared as object, so the reference is kept even though the test puts a serializable
        /// Stats in it.
        /// </summary>
        public object? anything;
    }

    [Fact]
    public void CopyRemapsInsideReferencesKeepsOutsideOnesAndCopiesCollections()
    {
        var outside = new GameObject("World");
        var template = GameObject.CreateTemplate("Enemy");
        var wing = new GameObject("Wing", template.transform);
        var a = template.AddComponent<Holder>();
        var b = wing.AddComponent<Holder>();
        a.inside = wing;
        a.sibling = b;
        a.outside = outside;
        // One element inside the template and one outside: a single array needs both treatments,
        // element by element.
        a.targets = new[] { wing, outside };
        a.holders.Add(b);
        a.names.Add("left");
        a.runtimeOnly = 42;
        a.hits = 7; // edited at run time: later copies take the edit

        var copy = EngineObject.Instantiate(template).GetComponent<Holder>()!;
        var copyWing = copy.transform.Find("Wing")!.gameObject;

        Assert.Equal(7, copy.hits);
        Assert.Same(copyWing, copy.inside);
        Assert.Same(copyWing.GetComponent<Holder>(), copy.sibling);
        Assert.Same(outside, copy.outside);
        Assert.Equal(new[] { copyWing, outside }, copy.targets);
        Assert.NotSame(a.targets, copy.targets);
        Assert.Same(copyWing.GetComponent<Holder>(), Assert.Single(copy.holders));
        Assert.NotSame(a.holders, copy.holders);
        Assert.Equal(new[] { "left" }, copy.names);
        Assert.Equal(0, copy.runtimeOnly);
        Assert.Equal("Enemy(Clone)", copy.gameObject.name);
    }

    [Fact]
    public void CopyTakesPositionRotationAndParent()
    {
        var template = GameObject.CreateTemplate("Bullet");
        var parent = new GameObject("Pool");
        parent.transform.position = new Vector3(10, 0, 0);
        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 0), MathUtil.RotationZ(90), parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new Vector3(1, 2, 0), copy.transform.position);
        Assert.Equal(90f, copy.transform.eulerAngles.Z, 3);
        // The position passed in is in world space: x 1 under a parent at x 10 leaves a local x of
        // -9.
        Assert.Equal(new Vector3(-9, 2, 0), copy.transform.localPosition);
    }

    [Fact]
    public void InactiveTemplateGivesInactiveCopyThatAwakensOnActivation()
    {
        Recorder.Journal.Clear();
        var template = GameObject.CreateTemplate("Pooled");
        template.AddComponent<Recorder>().label = "p";
        template.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.activeSelf);
        // Covers the template as well as the copy, since both recorders would write to the same
        // journal.
        Assert.Empty(Recorder.Journal);
        copy.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void SerializableRecordsAreCopiedByValueWhileSharedObjectsAndDelegatesAreKept()
    {
        var template = GameObject.CreateTemplate("Enemy");
        var head = new GameObject("Head", template.transform);
        var f = template.AddComponent<Fighter>();
        f.stats.health = 30;
        f.stats.upgrades.Add(2);
        f.stats.weakSpot = head;
        // A record that refers to itself; a copier that did not remember records already copied
        // would never finish.
        f.stats.next = f.stats;
        f.sameStats = f.stats;
        f.history = new[] { f.stats };
        f.spares.Add(new Stats { health = 5 });
        f.loadout = new Loadout { slots = 2, extra = new Stats { health = 7 } };
        f.baseStats.health = 40;
        f.score = new SharedScore();
        Action hit = () => { };
        f.onHit = hit;
        var loose = new Stats();
        f.anything = loose;

        var a = EngineObject.Instantiate(template).GetComponent<Fighter>()!;
        var b = EngineObject.Instantiate(template).GetComponent<Fighter>()!;
        // Only the first copy is changed, so a record still shared would show up in the template
        // or in the second copy.
        a.stats.health = 1;
        a.stats.upgrades.Add(9);
        a.spares[0].health = 1;
        a.loadout.extra.health = 1;
        a.baseStats.health = 1;

        Assert.Equal(30, f.stats.health);
        Assert.Equal(30, b.stats.health);
        Assert.Equal(new[] { 2 }, b.stats.upgrades);
        Assert.Equal(5, b.spares[0].health);
        Assert.Equal(7, b.loadout.extra.health);
        Assert.Equal(2, b.loadout.slots);
        Assert.Equal(40, b.baseStats.health);
        // Remapping reaches references held inside a record as well as those directly on the
        // component.
        Assert.Same(a.transform.Find("Head")!.gameObject, a.stats.weakSpot);
        // One record seen through several fields stays one record in each copy.
        Assert.Same(a.stats, a.sameStats);
        Assert.Same(a.stats, a.stats.next);
        Assert.Same(a.stats, Assert.Single(a.history));
        Assert.Same(f.score, a.score);
        Assert.Same(hit, a.onHit);
        Assert.Same(loose, a.anything);
    }
}
