/*
 * Checks how a single body moves: landing, forces, gravity scale, constraints, body types,
 * teleports, drag, interpolation, sleep and enable order. Most tests build a box, change one
 * property, advance the world with Steps and compare the pose or velocity with a value worked out
 * by hand. Fifty steps make one second, which the expected numbers rely on. Tests that isolate one
 * effect set gravityScale to 0 so that falling does not blur the result.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Tests.Physics;

public sealed class BodyMotionTests : PhysicsTest
{
    [Fact]
    public void DroppedBoxLandsOnFloorWithOneCollisionEnter()
    {
        Floor();
        var crate = Box("Crate", new Vector2(0f, 3f), Vector2.One, BodyType2D.Dynamic);
        var log = new List<string>();
        var recorder = Record(crate, log);

        // The 2.5 unit fall takes about 0.7 seconds, so most of these three seconds are spent at
        // rest, where a bounce or jitter would show up as a second enter or an exit.
        Steps(150);

        Assert.Equal(1, log.Count(l => l == "Crate:CollisionEnter:Floor"));
        Assert.DoesNotContain("Crate:CollisionExit:Floor", log);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
        Assert.True(recorder.LastContactCount > 0);
        // The normal points from the floor towards the crate that receives the message.
        Assert.Equal(1f, recorder.LastNormal.Y, 3);
        Assert.InRange(recorder.LastPoint.Y, -0.05f, 0.05f);
        // The crate moves down at about 7 units per second on impact, yet Y is expected to be
        // positive: relative velocity is the other side's velocity minus the receiver's.
        Assert.True(recorder.LastRelativeVelocity.Y > 3f, $"impact speed {recorder.LastRelativeVelocity}");
    }

    [Theory]
    [InlineData(1f, 2f, 5f)]
    [InlineData(2f, 1f, 2.5f)]
    public void ImpulseChangesVelocityByImpulseOverMass(float mass, float expectedX, float expectedY)
    {
        var bird = Box("Bird", Vector2.Zero, Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        bird.mass = mass;

        bird.AddForce(new Vector2(2f, 5f), ForceMode2D.Impulse);

        // Velocity is read without a step in between, so an impulse has to act at once: (2, 5)
        // over mass 2 gives (1, 2.5).
        Assert.Equal(expectedX, bird.velocity.X, 4);
        Assert.Equal(expectedY, bird.velocity.Y, 4);
    }

    [Fact]
    public void ContinuousForceActsOverOneStep()
    {
        var body = Box("Pushed", Vector2.Zero, Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        body.gravityScale = 0f;

        body.AddForce(new Vector2(50f, 0f));
        Steps(1);

        // A plain force is spread over the step: 50 times 0.02 seconds on mass 1 gives a speed of
        // 1.
        Assert.Equal(50f * Time.fixedDeltaTime, body.velocity.X, 3);
    }

    [Fact]
    public void FreezingYKeepsHeightDuringSidewaysForce()
    {
        var bird = Box("Bird", new Vector2(0f, 4f), Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        bird.constraints = BodyConstraints2D.FreezePositionY | BodyConstraints2D.FreezeRotation;

        for (int i = 0; i < 20; i++)
        {
            bird.AddForce(new Vector2(300f, 0f));
            Steps(1);
        }

        Assert.Equal(4f, bird.transform.position.Y, 4);
        // Compared without tolerance: gravity must not build up hidden speed on the frozen axis.
        Assert.Equal(0f, bird.velocity.Y);
        Assert.True(bird.transform.position.X > 1f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -9.81f)]
    [InlineData(2.5f, -24.525f)]
    public void GravityScaleMultipliesWorldGravity(float scale, float expectedVelocityAfterOneSecond)
    {
        var body = Box("Faller", new Vector2(0f, 100f), Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        body.gravityScale = scale;

        // One second of falling, so the expected speed is simply scale times 9.81; a scale of 2.5
        // gives 24.525 downwards.
        Steps(50);

        Assert.Equal(expectedVelocityAfterOneSecond, body.velocity.Y, 1);
    }

    [Fact]
    public void SimulationOffHoldsPoseAndMakesNoContacts()
    {
        Floor();
        // The box starts 0.1 deep in the floor, so a running simulation would push it out and
        // report a contact.
        var bird = Box("Bird", new Vector2(0f, 0.4f), Vector2.One, BodyType2D.Dynamic);
        var body = bird.GetComponent<Body2D>()!;
        body.simulated = false;
        var log = new List<string>();
        Record(bird, log);

        Steps(30);
        Assert.Equal(0.4f, bird.transform.position.Y, 5);
        Assert.Empty(log);

        body.simulated = true;
        Steps(5);
        Assert.Contains("Bird:CollisionEnter:Floor", log);
    }

    [Fact]
    public void SwitchingToKinematicAndBackKeepsPosition()
    {
        var body = Box("Bird", new Vector2(1f, 5f), Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        Steps(10);
        var before = body.position;

        body.isKinematic = true;
        // A kinematic body still moves by its velocity, so the speed gained while falling has to
        // be cleared for the position to hold exactly.
        body.velocity = Vector2.Zero;
        Steps(10);
        Assert.Equal(before, body.position);
        Assert.Equal(before, body.transform.position.XY());

        body.isKinematic = false;
        Steps(1);
        Assert.True(body.velocity.Y < 0f, "gravity applies again once dynamic");
        Assert.Equal(before.X, body.position.X, 4);
    }

    [Fact]
    public void SwitchingToStaticClearsVelocity()
    {
        var body = Box("Thing", Vector2.Zero, Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        body.velocity = new Vector2(3f, 4f);

        body.bodyType = BodyType2D.Static;
        Steps(5);

        Assert.Equal(Vector2.Zero, body.velocity);
        Assert.Equal(Vector2.Zero, body.position);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndMovesByVelocity()
    {
        var body = Box("Platform", Vector2.Zero, Vector2.One, BodyType2D.Kinematic).GetComponent<Body2D>()!;

        // Writing the transform is enough to move a kinematic body; the body takes the new pose
        // over during the next step.
        body.transform.position = new Vector3(3f, 2f, 0f);
        Steps(1);
        Assert.Equal(new Vector2(3f, 2f), body.position);

        body.velocity = new Vector2(1f, 0f);
        Steps(50);
        // From x = 3, one second at speed 1 ends at 4.
        Assert.Equal(4f, body.transform.position.X, 3);
        Assert.Equal(2f, body.transform.position.Y, 5);
    }

    [Fact]
    public void SettingADynamicBodysTransformTeleportsIt()
    {
        var body = Box("Bird", Vector2.Zero, Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        Steps(5);

        body.transform.position = new Vector3(10f, 20f, 0f);
        Steps(1);

        Assert.Equal(10f, body.position.X, 4);
        // The range leaves room for gravity in the step after the teleport: even with the speed of
        // the first five steps kept, that is only about 0.024 units.
        Assert.InRange(body.position.Y, 19.9f, 20f);
    }

    [Fact]
    public void MovePositionReachesTheTargetInOneStep()
    {
        var body = Box("Mover", Vector2.Zero, Vector2.One, BodyType2D.Kinematic).GetComponent<Body2D>()!;

        body.MovePosition(new Vector2(0.5f, 0.25f));
        Steps(1);

        Assert.Equal(new Vector2(0.5f, 0.25f), body.transform.position.XY());
        // The jump must leave no speed behind, or the body would keep drifting in later steps.
        Assert.Equal(Vector2.Zero, body.velocity);
    }

    [Fact]
    public void DragSlowsABodyDown()
    {
        var body = Box("Slowed", Vector2.Zero, Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        body.gravityScale = 0f;
        body.drag = 2f;
        body.velocity = new Vector2(10f, 0f);

        Steps(50);

        // Exponential decay gives 10 times e^-2, about 1.35; the wide range does not tie the test
        // to one integration formula.
        Assert.InRange(body.velocity.X, 0.5f, 3f);
    }

    [Fact]
    public void FrozenRotationIgnoresTorqueAndAngularVelocity()
    {
        var body = Box("Stiff", Vector2.Zero, Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        body.gravityScale = 0f;
        body.freezeRotation = true;

        body.AddTorque(100f, ForceMode2D.Impulse);
        body.angularVelocity = 90f;
        Steps(10);

        Assert.Equal(0f, body.rotation, 4);
    }

    [Fact]
    public void MassIsKeptWhateverTheColliderSize()
    {
        var body = Box("Big", Vector2.Zero, new Vector2(4f, 4f), BodyType2D.Dynamic).GetComponent<Body2D>()!;
        body.mass = 2f;
        // Adding a second collider must not make the body work its mass out again from area; 4
        // over mass 2 still gives a speed of 2.
        body.gameObject.AddComponent<CircleCollider2D>().radius = 3f;

        body.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);

        Assert.Equal(2f, body.velocity.X, 4);
    }

    [Fact]
    public void InterpolatedBodyShowsAPoseBetweenSteps()
    {
        var body = Box("Bird", Vector2.Zero, Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        body.gravityScale = 0f;
        body.interpolate = true;
        body.velocity = new Vector2(10f, 0f);
        // Frames half as long as a step make some frames fall between two steps, where the
        // transform shows a blended pose while body.position holds the simulated one.
        Host.FrameTime = Time.fixedDeltaTime * 0.5f;

        Host.Run(4);
        float shown = body.transform.position.X;

        Assert.True(shown < body.position.X, $"shown {shown}, body {body.position.X}");
        // The shown pose may trail by one step at most, which is 0.2 units at this speed; the
        // small extra absorbs rounding.
        Assert.True(shown > body.position.X - 10f * Time.fixedDeltaTime - 1e-4f);
    }

    [Fact]
    public void SleepingBodyFallsWhenItsFloorIsRemoved()
    {
        var floor = Floor();
        var crate = Box("Crate", new Vector2(0f, 0.5f), Vector2.One, BodyType2D.Dynamic);
        var body = crate.GetComponent<Body2D>()!;
        Steps(120);
        // Guards the setup: if the crate were still awake, the rest would not show that losing the
        // floor wakes it.
        Assert.False(body.IsAwake());

        floor.GetComponent<BoxCollider2D>()!.enabled = false;
        Steps(30);

        Assert.True(crate.transform.position.Y < 0f);
    }

    [Fact]
    public void MineHeldByAFrozenAxisFallsOnceFreed()
    {
        var mine = Box("Mine", new Vector2(0f, 5f), Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        mine.constraints = BodyConstraints2D.FreezePositionY;
        Steps(120);
        Assert.Equal(5f, mine.position.Y, 4);

        mine.constraints = BodyConstraints2D.None;
        // A free fall of 0.4 seconds covers about 0.8 units, so a mine that stayed asleep would
        // fail the check below.
        Steps(20);

        Assert.True(mine.position.Y < 4.5f);
    }

    [Fact]
    public void ScriptsMayPushTheBodyBeforeItsOwnOnEnable()
    {
        var go = new GameObject("Shot");
        go.SetActive(false);
        // The launcher is added before the body, and the object is inactive meanwhile, so on
        // activation its OnEnable sets a velocity on a body that is not enabled yet.
        go.AddComponent<LaunchOnEnable>();
        var body = go.AddComponent<Body2D>();
        body.gravityScale = 0f;
        go.AddComponent<CircleCollider2D>();

        go.SetActive(true);
        Steps(50);

        Assert.Equal(3f, go.transform.position.X, 3);
        Assert.Equal(3f, body.velocity.X, 4);
    }

    private sealed class LaunchOnEnable : Behaviour
    {
        protected internal override void OnEnable() => GetComponent<Body2D>()!.velocity = new Vector2(3f, 0f);
    }
}
