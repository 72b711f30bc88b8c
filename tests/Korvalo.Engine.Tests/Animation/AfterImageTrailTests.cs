/*
 * Checks the ghost images a dashing bird leaves behind: where they stand, how they fade, that they
 * are pooled and that a dash allocates nothing. DashingBird builds the bird, and the inherited
 * Host and RunFor advance the frames. Ghosts are recognised by the object name "part".
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Animation;

public sealed class AfterImageTrailTests : AnimatorTest
{
    /// <summary>
    /// A ghost every 0.05 s that lives 0.2 s means about four alive at once, hence the range of 3
    /// to 5 in the tests.
    /// </summary>
    private static (AfterImageTrail trail, SpriteRenderer body) DashingBird()
    {
        var bird = new GameObject("Bird");
        var body = new GameObject("Body", bird.transform).AddComponent<SpriteRenderer>();
        body.sprite = new Sprite("pigeon", Vector2.One, new Vector2(0.5f));
        body.sortingOrder = 5;
        var trail = bird.AddComponent<AfterImageTrail>();
        trail.spawnInterval = 0.05f;
        trail.ghostLifetime = 0.2f;
        return (trail, body);
    }

    private static List<SpriteRenderer> Ghosts() =>
        EngineObject.FindObjectsOfType<SpriteRenderer>().Where(r => r.gameObject.name == "part" && r.enabled).ToList();

    [Fact]
    public void TheFirstDashBuildsNothingOnceTheTrailHasStarted()
    {
        var (trail, _) = DashingBird();
        // This frame lets the trail start and build what it needs before the measurement begins.
        Host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        trail.TurnOn();
        for (int i = 0; i < 12; i++)
        {
            trail.transform.position = new Vector3(i * 0.5f, 0f, 0f);
            Host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(trail.LiveGhosts, 3, 5);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void GhostsStayWhereTheBirdWasAndFadeBehindIt()
    {
        var (trail, body) = DashingBird();
        trail.TurnOn();

        for (int i = 0; i < 12; i++)
        {
            trail.transform.position = new Vector3(i * 0.5f, 0f, 0f);
            Host.Step();
        }

        var ghosts = Ghosts();
        Assert.InRange(trail.LiveGhosts, 3, 5);
        Assert.All(ghosts, g => Assert.True(g.transform.position.X < trail.transform.position.X));
        Assert.All(ghosts, g => Assert.InRange(g.color.a, 0.01f, 0.5f));
        // One below the body's sorting order of 5, so ghosts are drawn behind the bird.
        Assert.All(ghosts, g => Assert.Equal(4, g.sortingOrder));
        Assert.Same(body.sprite, ghosts[0].sprite);
    }

    [Fact]
    public void SwitchedOffTheLastGhostsFadeAwayAndThePoolIsReused()
    {
        var (trail, _) = DashingBird();
        trail.TurnOn();
        RunFor(0.5f);
        trail.TurnOff();
        // 0.3 s outlasts the 0.2 s lifetime, so even the last ghost is gone.
        RunFor(0.3f);
        Assert.Equal(0, trail.LiveGhosts);
        Assert.Empty(Ghosts());
        int made = AllGhostParts();

        trail.TurnOn();
        RunFor(0.5f);

        // Half a second at 0.05 s per ghost is about ten spawns, so at most six parts means reuse
        // within the first dash.
        Assert.InRange(made, 1, 6);
        Assert.Equal(made, AllGhostParts());
        Assert.NotEmpty(Ghosts());
    }

    /// <summary>
    /// Counts inactive and disabled parts too, unlike Ghosts, so it gives the pool's size.
    /// </summary>
    private static int AllGhostParts() => EngineObject.FindObjectsOfType<SpriteRenderer>(true).Count(r => r.gameObject.name == "part");
}
