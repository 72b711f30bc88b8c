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
        [NotCloned] public int runtimeOnly;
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
        Assert.Empty(Recorder.Journal);
        copy.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Recorder.Journal);
    }
}
