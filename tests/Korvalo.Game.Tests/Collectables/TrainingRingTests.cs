/*
 * Checks single rings against a real rings manager: flying through, passing by, and vanishing back
 * into the pool. Course sets up the manager and the bird, and Ring places a numbered ring on the
 * flight line. The tests move the bird by position and let physics frames report contact or a
 * miss, which the manager turns into a count or a death event collected in raised.
 */
using Korvalo.Engine.Physics;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Collectables;

public sealed class TrainingRingTests : GameTest
{
    private readonly List<string> raised = new();

    /// <summary>
    /// The endless argument picks the ring course, where a miss ends the run; the pool tests pass
    /// false because they need no course. The bird waits at x = -10, away from the rings, until a
    /// test moves it.
    /// </summary>
    private (RingsManager Rings, GameObject Bird) Course(bool endless)
    {
        LoadEmptyScene();
        CreateEventManager();
        EventManager.StartListening(StaticConstants.playerDeath, _ => raised.Add(StaticConstants.playerDeath));
        var run = new GameObject("GameManager").AddComponent<GameManager>();
        var host = new GameObject("Rings");
        host.SetActive(false);
        var rings = host.AddComponent<RingsManager>();
        rings.ringsVariable = new IntVariable();
        rings.trainingRings = endless;
        host.SetActive(true);

        var bird = new GameObject("Pigeon") { tag = StaticConstants.playerTag, layer = GameLayers.Player };
        bird.transform.position = new Vector3(-10f, 0f, 0f);
        var body = bird.AddComponent<Body2D>();
        body.gravityScale = 0f;
        bird.AddComponent<CircleCollider2D>().radius = 0.4f;
        run.PigeonGO = bird;
        Host.Step();
        return (rings, bird);
    }

    /// <summary>
    /// Nests the ring under a holder because a vanished ring switches off its parent, so a ring
    /// without one would not match the pooled layout.
    /// </summary>
    private static TrainingRing Ring(int number, float x, bool missTest = true)
    {
        var holder = new GameObject($"PooledRing{number}");
        var go = new GameObject($"Ring{number}", holder.transform);
        go.transform.position = new Vector3(x, 0f, 0f);
        var trigger = go.AddComponent<BoxCollider2D>();
        // Reaches 1 unit above and below the centre, so a bird of radius 0.4 at height 3 passes
        // clear of it.
        trigger.size = new Vector2(0.6f, 2f);
        trigger.isTrigger = true;
        var ring = go.AddComponent<TrainingRing>();
        ring.index = number;
        ring.drawRaycast = missTest;
        return ring;
    }

    [Fact]
    public void FlyingThroughRingsInOrderCountsEachOnce()
    {
        var (rings, bird) = Course(endless: true);
        Ring(1, 0f);
        Ring(2, 3f);

        // Around each ring the bird overlaps the trigger at five positions, ten frames in all, and
        // the ring must still count once.
        for (float x = -1f; x <= 4f; x += 0.25f)
        {
            bird.transform.position = new Vector3(x, 0f, 0f);
            Host.Run(2);
        }

        Assert.Equal(2, rings.RingIndex);
        Assert.Equal(2, rings.GetAmountOfRingsCollected);
        Assert.Empty(raised);
    }

    /// <summary>
    /// One height above and one below, because the miss test has to look in both directions from
    /// the ring.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void FlyingOverOrUnderARingEndsTheCourse(float height)
    {
        var (rings, bird) = Course(endless: true);
        var ring = Ring(1, 0f);

        bird.transform.position = new Vector3(0f, height, 0f);
        Host.Run(3);

        // The bird stays level with the ring for three frames, yet death is raised once; rayHit
        // records that the miss was noticed.
        Assert.Equal(new[] { StaticConstants.playerDeath }, raised);
        Assert.True(ring.rayHit);
        Assert.Equal(0, rings.GetAmountOfRingsCollected);
    }

    [Fact]
    public void WithoutTheMissTestPassingByIsNoMiss()
    {
        var (_, bird) = Course(endless: true);
        // Same flight as in the miss test with drawRaycast off, so that switch alone decides
        // whether passing by counts.
        Ring(1, 0f, missTest: false);

        bird.transform.position = new Vector3(0f, 3f, 0f);
        Host.Run(3);

        Assert.Empty(raised);
    }

    [Fact]
    public void VanishedRingSwitchesItsPooledParentOff()
    {
        Course(endless: false);
        var ring = Ring(1, 0f);

        ring.Dissolved();

        // The parent is what the pool hands out, so it must become inactive for the object to be
        // free again.
        Assert.False(ring.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void AVanishedRingFromThePoolIsReusedByTheNextChain()
    {
        Course(endless: false);
        var holder = new GameObject("RingsPool");
        holder.SetActive(false);
        var pool = holder.AddComponent<RingsPool>();
        pool.template = GameObject.CreateTemplate("Ring");
        // The ring sits on a child of the template, giving Dissolved a pooled parent to switch
        // off.
        new GameObject("RingBody", pool.template.transform).AddComponent<TrainingRing>();
        // With nothing prewarmed, the first request has to create an object, and the second can
        // only match it through reuse.
        pool.prewarmedAmount = 0;
        holder.SetActive(true);

        var first = pool.GetNextPooledObject()!;
        first.SetActive(true);
        first.GetComponentInChildren<TrainingRing>()!.Dissolved();
        var next = pool.GetNextPooledObject()!;

        Assert.False(first.activeSelf);
        Assert.Same(first, next);
        // The index follows the order of hand-outs, not the object: the same ring is 2 on its
        // second use. The search includes inactive objects because the pool returns it still
        // switched off.
        Assert.Equal(2, next.GetComponentInChildren<TrainingRing>(true)!.index);
    }
}
