/*
 * Proves that a warmed-up physics world runs without managed allocations. The test builds a scene
 * with resting crates, moving triggers and a fast ball, runs it once to warm up, then measures the
 * allocated bytes of a second identical run. StepAndProbe drives both runs, so each frame mixes
 * simulation, message delivery and spatial queries. The floor's MessageCounter and the ball's
 * final state then show that the measured stretch really did work, since an idle world would also
 * allocate nothing.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Tests.Physics;

public sealed class AllocationTests : PhysicsTest
{
    [Fact]
    public void SteadyStateStepsAllocateNothing()
    {
        var counter = BuildBusyWorld();
        var ball = AddFastBall();
        // Warm-up through the same method as the measured run, so one-time costs such as JIT
        // compilation and growing buffers fall before the first reading.
        StepAndProbe(300);
        int messagesBefore = counter.Messages;

        // The counter covers the current thread only, so the steps have to run on the test's own
        // thread to be seen here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        StepAndProbe(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Only the floor's counter is read; 300 frames must add more than 300 messages, over one
        // per frame on average.
        Assert.True(counter.Messages > messagesBefore + 300, "the busy world keeps delivering contact messages");
        Assert.Equal(0, allocated);
        Assert.InRange(ball.position.X, -12f, 12f);
        Assert.True(MathF.Abs(ball.velocity.X) > 50f, "the fast ball keeps bouncing between its walls");
    }

    private void StepAndProbe(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Probe();
        }
    }

    private static void Probe()
    {
        // The results are dropped on purpose: the queries run only so that their allocations are
        // counted along with the step's.
        Physics2D.Raycast(new Vector2(-10f, 3f), Vector2.UnitX, 40f);
        Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY);
        Physics2D.OverlapCircle(new Vector2(2f, 0.5f), 1f);
        Physics2D.OverlapBox(new Vector2(-2f, 0.5f), Vector2.One);
        Physics2D.OverlapPoint(new Vector2(0f, -0.5f));
    }

    private static MessageCounter BuildBusyWorld()
    {
        var floor = Floor();
        var counter = floor.AddComponent<MessageCounter>();
        // Heights cycle through 0.5, 1.5 and 2.5, so some crates start near the floor and others
        // drop onto it.
        for (int i = 0; i < 10; i++)
            Box($"Crate{i}", new Vector2(-5f + i, 0.5f + (i % 3)), new Vector2(0.8f, 0.8f), BodyType2D.Dynamic);
        var zone = Box("Zone", new Vector2(0f, 3f), new Vector2(30f, 1f), BodyType2D.Static, trigger: true);
        zone.AddComponent<MessageCounter>();
        for (int i = 0; i < 5; i++)
        {
            var shot = Box($"Shot{i}", new Vector2(-12f - 3f * i, 3f), new Vector2(0.2f, 0.2f), BodyType2D.Kinematic, trigger: true);
            shot.AddComponent<Wrapper>();
            shot.AddComponent<MessageCounter>();
            shot.GetComponent<Body2D>()!.velocity = new Vector2(8f, 0f);
        }
        return counter;
    }

    /// <summary>A ball far faster than its size allows per step, bouncing between two thin walls, so it is swept every step.</summary>
    private static Body2D AddFastBall()
    {
        Box("WallLeft", new Vector2(-12f, 6f), new Vector2(0.1f, 3f)).GetComponent<Collider2D>()!.bounciness = 1f;
        Box("WallRight", new Vector2(12f, 6f), new Vector2(0.1f, 3f)).GetComponent<Collider2D>()!.bounciness = 1f;
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0f, 6f, 0f);
        var body = ball.AddComponent<Body2D>();
        body.gravityScale = 0f;
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.radius = 0.2f;
        circle.bounciness = 1f;
        // At 50 steps a second this is 1.6 units per step, against a ball 0.4 wide and walls 0.1
        // thick.
        body.velocity = new Vector2(80f, 0f);
        return body;
    }

    /// <summary>Counts every contact message without allocating.</summary>
    private sealed class MessageCounter : Behaviour
    {
        public int Messages;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Messages += collision.contactCount > 0 ? 1 : 0;
        protected internal override void OnCollisionStay2D(Collision2D collision) => Messages++;
        protected internal override void OnCollisionExit2D(Collision2D collision) => Messages++;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Messages++;
        protected internal override void OnTriggerStay2D(Collider2D other) => Messages++;
        protected internal override void OnTriggerExit2D(Collider2D other) => Messages++;
    }

    /// <summary>Sends a projectile back to the left when it leaves the arena, so triggers keep entering and leaving.</summary>
    private sealed class Wrapper : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            if (transform.position.X > 15f) transform.position = new Vector3(-15f, 3f, 0f);
        }
    }
}
