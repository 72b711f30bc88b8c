/*
 * Checks how object pools fill, hand out and take back copies. Most tests build a live pool
 * through the Pool fixture, which sets the prewarm amount and template while the object is
 * inactive and then activates it, so filling happens with the settings in place. They then take
 * copies with GetNextPooledObject, return them through PooledObject or AddObject, and look at
 * availableObjects, the stock. Tests of specific kinds go on to check the shared Instance,
 * numbering and power-up choices, stepping the host where an effect needs a frame.
 */
using System.Reflection;
using Korvalo.Game.Core;
using static Korvalo.Game.Tests.World.PoolFixtures;

namespace Korvalo.Game.Tests.World;

/// <summary>Pools hand out inactive copies of a template and take them back, newest first.</summary>
public sealed class ObjectPoolTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case loads an empty
    /// scene before it makes its pools.
    /// </summary>
    public ObjectPoolTests() => LoadEmptyScene();

    /// <summary>
    /// 1.01 must give 2, which rules out rounding to the nearest whole number, and 0 must leave the
    /// stock empty.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(8f, 8)]
    [InlineData(8.5f, 9)]
    [InlineData(1.01f, 2)]
    public void PrewarmMakesTheAmountRoundedUp(float amount, int made)
    {
        var pool = Pool<ObjectPool>("Stock", amount);
        Assert.Equal(made, pool.availableObjects.Count);
        Assert.All(pool.availableObjects, copy =>
        {
            Assert.False(copy.activeSelf);
            Assert.Same(pool.transform, copy.transform.parent);
            // The link back to the pool is set while the copy is still in stock; the copy needs it
            // later to find its way home.
            Assert.Same(pool, copy.GetComponent<PooledObject>()!.Pool);
        });
    }

    [Fact]
    public void EmptyPoolMakesANewCopyThatReturnsToTheSamePool()
    {
        var pool = Pool<ObjectPool>("Empty", 0f);
        var copy = pool.GetNextPooledObject()!;

        Assert.False(copy.activeSelf);
        // The copy made on demand goes straight to the caller and is not counted as stock until it
        // is returned.
        Assert.Empty(pool.availableObjects);
        // Switched on first, so that the last assertion proves the return itself switched the copy
        // off.
        copy.SetActive(true);
        copy.GetComponent<PooledObject>()!.ReturnToPool();
        Assert.Same(copy, Assert.Single(pool.availableObjects));
        Assert.False(copy.activeSelf);
    }

    [Fact]
    public void LastReturnedIsFirstOut()
    {
        var pool = Pool<ObjectPool>("Stack", 3f);
        var a = pool.GetNextPooledObject()!;
        var b = pool.GetNextPooledObject()!;
        // One prewarmed copy is still in stock here. Returning b and then a puts a on top, so a
        // comes out first, b second, and the untouched copy stays below them.
        pool.AddObject(b);
        pool.AddObject(a);

        Assert.Same(a, pool.GetNextPooledObject());
        Assert.Same(b, pool.GetNextPooledObject());
    }

    [Fact]
    public void ACopyHandedBackTwiceIsHandedOutOnlyOnce()
    {
        var pool = Pool<ObjectPool>("Twice", 0f);
        var copy = pool.GetNextPooledObject()!;
        var returner = copy.GetComponent<PooledObject>()!;
        returner.ReturnToPool();
        // The second return must add nothing. A duplicate entry would give the same object to two
        // users, which the two requests below would reveal: the first empties the stock, the
        // second has to make a new copy.
        returner.ReturnToPool();

        Assert.Same(copy, pool.GetNextPooledObject());
        Assert.NotSame(copy, pool.GetNextPooledObject());
    }

    [Fact]
    public void PoolWithoutTemplateLogsOnceAndHandsOutNothing()
    {
        var go = new GameObject("NoTemplate");
        // Built by hand because the fixture would supply a template when given none. Keeping the
        // object inactive holds back the pool's start until the component is in place.
        go.SetActive(false);
        var pool = go.AddComponent<ObjectPool>();
        go.SetActive(true);

        Assert.Null(pool.GetNextPooledObject());
        // Asked twice on purpose: both requests give null, yet Assert.Single below accepts exactly
        // one matching error line.
        Assert.Null(pool.GetNextPooledObject());
        Assert.Single(LogLines.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("'NoTemplate'") && line.Message.Contains("no template"));
    }

    [Fact]
    public void ReturningToADestroyedPoolLeavesTheObjectWhereItIs()
    {
        var pool = Pool<ObjectPool>("Gone", 1f);
        var copy = pool.GetNextPooledObject()!;
        // Prewarmed copies are children of the pool, so this one is detached first; otherwise it
        // could be destroyed together with the pool object.
        copy.transform.SetParent(null, true);
        copy.SetActive(true);
        // Destroyed at once, not at the end of the frame, so the pool is already gone when the
        // copy is returned.
        EngineObject.DestroyImmediate(pool.gameObject);

        copy.GetComponent<PooledObject>()!.ReturnToPool();
        Assert.True(copy.activeSelf);
    }

    [Fact]
    public void SecondRingsPoolRemovesItselfAndRingsAreNumberedInOrder()
    {
        var template = GameObject.CreateTemplate("Ring");
        // The ring sits on a child of the template, which is why Take searches the children of
        // each copy.
        new GameObject("Hoop", template.transform).AddComponent<NumberedRing>();
        var first = Pool<RingsPool>("Rings", 2f, template);
        var second = Pool<RingsPool>("MoreRings", 2f, template);
        // The surplus pool's removal is checked after a full frame.
        Host.Step();

        Assert.Same(first, RingsPool.Instance);
        Assert.Null(second.gameObject.GetComponent<RingsPool>());
        // Two rings are prewarmed, so the third is made on demand. Numbers must still run 1, 2, 3
        // in the order rings are handed out, across that change from stock to new copies.
        Assert.Equal(new[] { 1, 2, 3 }, new[] { Take(first), Take(first), Take(first) });
    }

    private static int Take(RingsPool pool)
    {
        var ring = pool.GetNextPooledObject()!;
        Assert.False(ring.activeSelf);
        // The ring was handed out inactive, so the search has to be told to include inactive
        // objects.
        return ring.GetComponentInChildren<NumberedRing>(true)!.RingNumber;
    }

    [Theory]
    [InlineData(typeof(ExplosionOnHitPool), PoolPolicy.NewestWins)]
    [InlineData(typeof(PoopSpritePool), PoolPolicy.NewestWins)]
    [InlineData(typeof(SeagullPoopPool), PoolPolicy.NewestWins)]
    [InlineData(typeof(SentryAmmoPool), PoolPolicy.NewestWins)]
    [InlineData(typeof(SentryAmmoPoolBoss), PoolPolicy.NewestWins)]
    [InlineData(typeof(ArrowObjectPool), PoolPolicy.NewestWins)]
    [InlineData(typeof(SecondaryAmmoPool), PoolPolicy.FirstWinsFilledByUser)]
    [InlineData(typeof(ThirdAmmoPool), PoolPolicy.FirstWinsFilledByUser)]
    [InlineData(typeof(FeatherPool), PoolPolicy.FirstWinsFilledByUser)]
    [InlineData(typeof(RingsPool), PoolPolicy.FirstOnly)]
    [InlineData(typeof(PowerUpBoyPool), PoolPolicy.Unnamed)]
    [InlineData(typeof(ProjectilePlayerPool), PoolPolicy.Unnamed)]
    public void EachPoolKindStartsByItsPolicy(Type kind, PoolPolicy policy)
    {
        // The kind is known only as a Type at run time, so the generic fixture method is closed
        // over it by reflection.
        var make = typeof(PoolFixtures).GetMethod(nameof(Pool))!.MakeGenericMethod(kind);
        // Reflection does not fill in optional arguments here, so all three are passed; the null
        // template makes the fixture create one. First is made before second, and that order
        // decides which one wins.
        var first = (ObjectPool)make.Invoke(null, new object?[] { "First", 2f, null })!;
        var second = (ObjectPool)make.Invoke(null, new object?[] { "Second", 2f, null })!;
        Host.Step();
        // FlattenHierarchy also finds a static property inherited from a base class. The result is
        // null for a kind without an Instance property, which is what Unnamed kinds must give.
        var instance = kind.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy);

        Assert.Equal(policy, first.Policy);
        // Both pools ask for 2 copies. A FirstWinsFilledByUser pool must ignore that and start
        // with 0, while FirstOnly is the one policy under which the second pool is destroyed.
        var expected = policy switch
        {
            PoolPolicy.NewestWins => (Instance: second, FirstStock: 2, SecondKept: true),
            PoolPolicy.FirstWinsFilledByUser => (Instance: first, FirstStock: 0, SecondKept: true),
            PoolPolicy.FirstOnly => (Instance: first, FirstStock: 2, SecondKept: false),
            _ => (Instance: (ObjectPool?)null, FirstStock: 2, SecondKept: true),
        };
        Assert.Equal(expected.Instance, (ObjectPool?)instance?.GetValue(null));
        // The check above would also pass for a property holding null, so this one pins down that
        // the property itself is absent for Unnamed kinds and present for the others.
        Assert.Equal(policy == PoolPolicy.Unnamed, instance is null);
        Assert.Equal(expected.FirstStock, first.availableObjects.Count);
        Assert.Equal(expected.SecondKept, !second.IsDestroyed);
    }

    [Fact]
    public void PowerUpChoiceReachesCopiesMadeAfterwardsOnly()
    {
        var template = GameObject.CreateTemplate("Boy");
        new GameObject("Balloon", template.transform).AddComponent<TestBalloon>();
        // With one copy prewarmed, the first request empties the stock. The second copy is
        // therefore made after the choice is set, and can carry it.
        var pool = Pool<PowerUpBoyPool>("Boys", 1f, template);
        var before = pool.GetNextPooledObject()!;

        pool.SetSpecificPowerup(shield: true, shooting: false, airStrike: true);
        var after = pool.GetNextPooledObject()!;

        var old = before.GetComponentInChildren<TestBalloon>(true)!;
        var fresh = after.GetComponentInChildren<TestBalloon>(true)!;
        Assert.False(old.shield || old.airStrike);
        Assert.True(fresh.shield && fresh.airStrike && !fresh.shooting);
    }

    [Fact]
    public void ProjectilePoolLeavesTheBirdOnItsFirstFrame()
    {
        var bird = new GameObject("Bird");
        bird.transform.position = new Vector3(3f, 2f, 0f);
        var poolObject = new GameObject("Droppings", bird.transform);
        // The bird stands at x = 3 and the pool 0.5 to its right, so the pool's world position is
        // 3.5. Leaving the parent must keep that position, not the local 0.5.
        poolObject.transform.localPosition = new Vector3(0.5f, 0f, 0f);
        poolObject.SetActive(false);
        var pool = poolObject.AddComponent<ProjectilePlayerPool>();
        pool.Template = GameObject.CreateTemplate("Dropping");
        poolObject.SetActive(true);
        Host.Step();

        Assert.Null(pool.transform.parent);
        Assert.Equal(new Vector3(3.5f, 2f, 0f), pool.transform.position);
        // A pool still attached would move to 13.5 with the bird.
        bird.transform.position += new Vector3(10f, 0f, 0f);
        Assert.Equal(3.5f, pool.transform.position.X);
    }

    [Fact]
    public void HandLaidObjectsJoinThePoolInactive()
    {
        // Nothing is prewarmed, so the three objects counted below can come only from the laid-out
        // group.
        var pool = Pool<ObjectPool>("Clouds", 0f);
        var laidOut = new GameObject("LaidOut");
        laidOut.SetActive(false);
        for (int i = 0; i < 3; i++) new GameObject($"Cloud{i}", laidOut.transform);
        laidOut.AddComponent<AddToExistingPool>().objectPoolToAddTo = pool;
        // Activation alone moves the children into the pool; no frame is stepped before the count.
        laidOut.SetActive(true);

        Assert.Equal(3, pool.availableObjects.Count);
        Assert.All(pool.availableObjects, cloud => Assert.False(cloud.activeSelf));
    }
}
