/*
 * Follows the physics world and its bodies and colliders through their lifetime: installation,
 * time scaling, attaching and destroying bodies, copying templates, and changes to transforms. The
 * tests alter the object hierarchy or the clock from outside, then step and check that the
 * simulation has caught up. attachedBody, bounds and OverlapPoint serve as the view into the
 * world's state, while PhysicsWorld2D.Current supplies the step count.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Tests.Physics;

public sealed class WorldLifecycleTests : PhysicsTest
{
    [Fact]
    public void WorldInstallsItselfOnFirstUseAndByInstall()
    {
        // The base constructor has already loaded a scene, so this shows that loading one does not
        // create a world.
        Assert.Null(Runtime.Current.GetSystem<PhysicsWorld2D>());
        Physics2D.Install();
        var installed = Runtime.Current.GetSystem<PhysicsWorld2D>();
        Assert.NotNull(installed);

        // Resetting drops the installed world. Adding a collider and body then creates a new one
        // on demand, which must not be the earlier instance.
        Runtime.Reset();
        Assert.Null(Runtime.Current.GetSystem<PhysicsWorld2D>());
        Box("Crate", Vector2.Zero, Vector2.One, BodyType2D.Dynamic);

        var lazy = Runtime.Current.GetSystem<PhysicsWorld2D>();
        Assert.NotNull(lazy);
        Assert.NotSame(installed, lazy);
    }

    [Fact]
    public void PhysicsStepsWithTheFixedDeltaOfTheMoment()
    {
        var body = Box("Faller", new Vector2(0f, 100f), Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        Time.timeScale = 0.5f;
        // Halved together with the time scale: a 0.02 s frame yields 0.01 s of game time, which is
        // exactly one step.
        Time.fixedDeltaTime = 0.5f * 0.02f;

        Host.FrameTime = 0.02f;
        Host.Run(50);

        // Half speed: 50 frames of 0.02 s are 0.5 s of game time, in 0.01 s steps (plus one left over from set-up).
        int steps = PhysicsWorld2D.Current.StepCount;
        Assert.InRange(steps, 50, 51);
        // Gravity adds 9.81 * 0.01 per step, so 50 steps give -4.905. Using the counted steps
        // keeps the check exact whether or not the extra step ran.
        Assert.Equal(-9.81f * 0.01f * steps, body.velocity.Y, 3);
    }

    [Fact]
    public void ZeroTimeScaleFreezesTheWorld()
    {
        var body = Box("Faller", new Vector2(0f, 100f), Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        Time.timeScale = 0f;

        Steps(20);

        // Exact equality is intended: frames go by, but not even one step may move the body.
        Assert.Equal(100f, body.position.Y);
    }

    [Fact]
    public void BodyAddedLaterTakesOverTheCollidersBelowIt()
    {
        var bird = new GameObject("Bird");
        var child = new GameObject("Body", bird.transform);
        var collider = child.AddComponent<CircleCollider2D>();
        Assert.Null(collider.attachedBody);

        var body = bird.AddComponent<Body2D>();

        // Checked before any step, so adding the body must claim existing child colliders at once.
        Assert.Same(body, collider.attachedBody);
        Steps(10);
        Assert.True(bird.transform.position.Y < 0f, "the collider now falls with the body");
    }

    [Fact]
    public void DestroyingABodyLeavesItsCollidersStandingAlone()
    {
        var crate = Box("Crate", new Vector2(0f, 5f), Vector2.One, BodyType2D.Dynamic);
        var collider = crate.GetComponent<BoxCollider2D>()!;
        Steps(5);

        // The immediate form removes the body before the height is read; from then on nothing may
        // pull the crate down, hence the exact comparison below.
        EngineObject.DestroyImmediate(crate.GetComponent<Body2D>());
        float height = crate.transform.position.Y;
        Steps(10);

        Assert.Null(collider.attachedBody);
        Assert.Equal(height, crate.transform.position.Y);
        Assert.Same(collider, Physics2D.OverlapPoint(new Vector2(0f, height)));
    }

    [Fact]
    public void InstantiatedCopiesGetTheirOwnBodiesWithTheTemplatesSettings()
    {
        var template = GameObject.CreateTemplate("Shot");
        var body = template.AddComponent<Body2D>();
        body.bodyType = BodyType2D.Kinematic;
        body.gravityScale = 0f;
        template.AddComponent<CircleCollider2D>().isTrigger = true;

        var first = EngineObject.Instantiate(template, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var second = EngineObject.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        // Only the first copy gets a velocity. After 50 steps of 0.02 s it has moved 1 unit, and
        // the second must still be at 5, which shows that the bodies are not shared.
        first.GetComponent<Body2D>()!.velocity = new Vector2(1f, 0f);
        Steps(50);

        Assert.Equal(1f, first.transform.position.X, 3);
        Assert.Equal(5f, second.transform.position.X, 5);
        Assert.True(second.GetComponent<CircleCollider2D>()!.isTrigger);
        Assert.Equal(BodyType2D.Kinematic, second.GetComponent<Body2D>()!.bodyType);
    }

    [Fact]
    public void ColliderFollowsTheTransformsLossyScale()
    {
        var bird = new GameObject("Bird");
        var body = new GameObject("Body", bird.transform);
        var circle = body.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        Steps(1);
        Assert.InRange(circle.bounds.size.X, 0.99f, 1.01f);

        // Only the parent is scaled, so the collider must use the combined scale: the diameter
        // drops from 1 to 0.5. The point at x = 0.4 lay inside the old radius of 0.5 but is
        // outside the new one of 0.25.
        bird.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        Steps(1);

        Assert.InRange(circle.bounds.size.X, 0.49f, 0.51f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.4f, 0f)));
    }

    [Fact]
    public void StandAloneColliderFollowsItsMovingTransform()
    {
        var log = new List<string>();
        var gate = Box("Gate", new Vector2(10f, 0f), Vector2.One, trigger: true);
        var bird = Box("Bird", Vector2.Zero, Vector2.One, BodyType2D.Kinematic);
        Record(bird, log);
        Steps(2);
        Assert.Empty(log);

        // The gate has no body, so this move reaches physics only through its transform, and a
        // single step must be enough to notice it.
        gate.transform.position = Vector3.Zero;
        Steps(1);

        Assert.Contains("Bird:TriggerEnter:Gate", log);
    }

    [Fact]
    public void ReparentedColliderMovesWithItsNewBody()
    {
        var bird = new GameObject("Bird");
        var body = bird.AddComponent<Body2D>();
        body.gravityScale = 0f;
        var shield = Box("Shield", new Vector2(3f, 0f), Vector2.One);
        Steps(1);

        shield.transform.SetParent(bird.transform);
        // Gives the world one step after the parent change before the attachment is checked.
        Steps(1);

        Assert.Same(body, shield.GetComponent<BoxCollider2D>()!.attachedBody);
        body.velocity = new Vector2(0f, 2f);
        Steps(25);
        // 25 steps of 0.02 s at speed 2 lift the body, and the shield with it, by 1 unit.
        Assert.Equal(1f, shield.GetComponent<BoxCollider2D>()!.bounds.center.Y, 2);
    }
}
