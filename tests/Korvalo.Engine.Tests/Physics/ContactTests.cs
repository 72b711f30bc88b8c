/*
 * Checks which contact messages are sent, to whom and how often, as colliders touch, part, change
 * type or vanish. Tests attach ContactRecorders, often sharing one list, run Steps and then match
 * the "Object:Kind:Other" lines. Several use the recorder's OnEnter callback to alter the world
 * while messages are being delivered. Overlap alone is not enough for a message: a Body2D has to
 * be on at least one side, which is why most scenes give one to the moving object.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Tests.Physics;

public sealed class ContactTests : PhysicsTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KinematicTriggerProjectileHitsStaticFloor(bool floorHasStaticBody)
    {
        var floor = Floor();
        if (floorHasStaticBody) floor.AddComponent<Body2D>().bodyType = BodyType2D.Static;
        var shot = Box("Shot", new Vector2(0f, 1.5f), new Vector2(0.2f, 0.2f), BodyType2D.Kinematic, trigger: true);
        shot.GetComponent<Body2D>()!.velocity = new Vector2(0f, -10f);
        var log = new List<string>();
        Record(shot, log);
        Record(floor, log);

        // The shot moves 0.2 units per step and starts with its lower edge at 1.4, so it reaches
        // the floor after about seven steps and has time to travel on.
        Steps(20);

        // Both sides get one enter, whether or not the floor has a body of its own. Stay and exit
        // are not checked, as only the first touch matters here.
        Assert.Equal(1, log.Count(l => l == "Shot:TriggerEnter:Floor"));
        Assert.Equal(1, log.Count(l => l == "Floor:TriggerEnter:Shot"));
        Assert.DoesNotContain(log, l => l.Contains("Collision"));
    }

    [Fact]
    public void TwoStandAloneCollidersNeverReport()
    {
        var log = new List<string>();
        // Neither box is given a body type, so the two overlap completely without a Body2D between
        // them.
        Record(Box("Zone", Vector2.Zero, Vector2.One, trigger: true), log);
        Record(Box("Wall", Vector2.Zero, Vector2.One), log);

        Steps(5);

        Assert.Empty(log);
    }

    [Fact]
    public void TriggerReportsEnterOnceThenStayEveryStepThenExit()
    {
        var zone = Box("Propeller", Vector2.Zero, new Vector2(2f, 2f), BodyType2D.Static, trigger: true);
        var bird = Box("Bird", new Vector2(-3f, 0f), new Vector2(0.5f, 0.5f), BodyType2D.Kinematic);
        var log = new List<string>();
        Record(zone, log);

        // The first of these four steps gives the enter and the other three a stay each. After the
        // move away, the next step gives the exit and the last one gives nothing, which makes five
        // lines in all.
        bird.transform.position = new Vector3(0f, 0f, 0f);
        Steps(4);
        bird.transform.position = new Vector3(5f, 0f, 0f);
        Steps(2);

        Assert.Equal(new[]
        {
            "Propeller:TriggerEnter:Bird", "Propeller:TriggerStay:Bird", "Propeller:TriggerStay:Bird",
            "Propeller:TriggerStay:Bird", "Propeller:TriggerExit:Bird",
        }, log);
    }

    [Fact]
    public void ColliderOnChildReportsToChildAndToTheBodysObject()
    {
        Floor();
        var bird = new GameObject("Bird");
        bird.transform.position = new Vector3(0f, 2f, 0f);
        bird.AddComponent<Body2D>();
        var wing = new GameObject("Wing", bird.transform);
        wing.AddComponent<BoxCollider2D>();
        var log = new List<string>();
        Record(bird, log);
        Record(wing, log);

        Steps(60);

        // The same landing is reported twice: to the object that holds the body and to the child
        // that holds the collider.
        Assert.Equal(1, log.Count(l => l == "Bird:CollisionEnter:Floor"));
        Assert.Equal(1, log.Count(l => l == "Wing:CollisionEnter:Floor"));
        // The wing sits at its parent's origin, so the bird comes to rest with its own centre
        // about 0.5 above the floor.
        Assert.InRange(bird.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ChildColliderMovesWithItsBodyAtItsOffset()
    {
        var bird = new GameObject("Bird");
        bird.AddComponent<Body2D>().gravityScale = 0f;
        var beak = new GameObject("Beak", bird.transform);
        beak.transform.localPosition = new Vector3(1f, 0f, 0f);
        var collider = beak.AddComponent<CircleCollider2D>();
        collider.radius = 0.25f;

        bird.GetComponent<Body2D>()!.velocity = new Vector2(0f, 5f);
        Steps(10);

        // Ten steps at speed 5 raise the body by 1, and the beak keeps its offset of 1 to the
        // right, hence (1, 1).
        Assert.Equal(new Vector2(1f, 1f), collider.bounds.center, new Vector2Comparer(1e-3f));
        Assert.Same(bird.GetComponent<Body2D>(), collider.attachedBody);
    }

    [Fact]
    public void DestroyingObjectsInsideContactHandlersIsSafe()
    {
        var floor = Floor();
        var log = new List<string>();
        var crates = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var crate = Box($"Crate{i}", new Vector2(i * 2f, 1f), Vector2.One, BodyType2D.Dynamic);
            var recorder = Record(crate, log);
            // Here otherCollider is the receiver's own collider, so each crate destroys itself at
            // once in the middle of message delivery, while the floor lives on.
            recorder.OnEnter = c => EngineObject.DestroyImmediate(c.otherCollider.gameObject);
            crates.Add(crate);
        }
        var floorRecorder = Record(floor, log);
        // For the floor, gameObject is the crate it touched, so the same crate may be asked to go
        // twice: once at once and once deferred.
        floorRecorder.OnEnter = c => EngineObject.Destroy(c.gameObject);

        Steps(60);

        Assert.All(crates, c => Assert.True(c.IsDestroyed));
        // The surviving floor still hears an exit for each of the three crates, but a destroyed
        // crate must not receive one.
        Assert.Equal(3, log.Count(l => l.StartsWith("Floor:CollisionExit:")));
        Assert.DoesNotContain(log, l => l.StartsWith("Crate") && l.Contains("Exit"));
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void HandlersMayCreateMoveAndSwitchOffObjects()
    {
        Floor();
        var crate = Box("Crate", new Vector2(0f, 1f), Vector2.One, BodyType2D.Dynamic);
        var lid = Box("Lid", new Vector2(3f, 1f), Vector2.One, BodyType2D.Dynamic);
        var log = new List<string>();
        var recorder = Record(crate, log);
        // One handler creates a body, teleports and retypes its own, disables another object's
        // collider and turns the floor's collider into a trigger, so that the step has to cope
        // with all of it during delivery.
        recorder.OnEnter = c =>
        {
            Box("Spawned", new Vector2(5f, 5f), Vector2.One, BodyType2D.Dynamic);
            crate.transform.position = new Vector3(0f, 10f, 0f);
            crate.GetComponent<Body2D>()!.isKinematic = true;
            lid.GetComponent<BoxCollider2D>()!.enabled = false;
            c.collider.isTrigger = true;
        };

        Steps(60);

        Assert.NotNull(GameObject.Find("Spawned"));
        // The crate became kinematic at the new height, so gravity must not pull it down from
        // there.
        Assert.Equal(10f, crate.transform.position.Y, 4);
        Assert.True(lid.transform.position.Y < 0f, "the lid lost its collider and fell through the floor");
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Each name selects a case in the switch below; a name without one would leave the contact
    /// alive and fail the exit check.
    /// </summary>
    public static TheoryData<string> WaysToEndAContact => new() { "disable collider", "deactivate object", "destroy object", "simulation off" };

    [Theory]
    [MemberData(nameof(WaysToEndAContact))]
    public void RemovingOneSideSendsExitToTheOther(string how)
    {
        var floor = Floor();
        var crate = Box("Crate", new Vector2(0f, 0.5f), Vector2.One, BodyType2D.Dynamic);
        var log = new List<string>();
        Record(floor, log);
        var crateRecorder = Record(crate, log);
        Steps(10);
        // Makes sure a contact exists first, since an exit can only follow an enter.
        Assert.Contains("Floor:CollisionEnter:Crate", log);

        switch (how)
        {
            case "disable collider": crate.GetComponent<BoxCollider2D>()!.enabled = false; break;
            case "deactivate object": crate.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(crate); break;
            case "simulation off": crate.GetComponent<Body2D>()!.simulated = false; break;
        }
        // Leaves time for the exit to arrive, also after Destroy, which does not remove the object
        // at once.
        Steps(3);

        Assert.Equal(1, log.Count(l => l == "Floor:CollisionExit:Crate"));
        // Disabling the collider or the simulation leaves the crate's object active, so it hears
        // its own exit; a deactivated or destroyed object does not.
        bool crateStillListens = how is "disable collider" or "simulation off";
        Assert.Equal(crateStillListens, log.Contains("Crate:CollisionExit:Floor"));
    }

    [Fact]
    public void ReactivatedObjectEntersAgain()
    {
        Floor();
        var crate = Box("Crate", new Vector2(0f, 0.5f), Vector2.One, BodyType2D.Dynamic);
        var log = new List<string>();
        Record(crate, log);
        Steps(5);

        crate.SetActive(false);
        Steps(2);
        crate.SetActive(true);
        Steps(2);

        Assert.Equal(2, log.Count(l => l == "Crate:CollisionEnter:Floor"));
        // The object was inactive when the contact ended, so its log shows two enters with no exit
        // between them. Code that pairs the two messages cannot rely on getting both.
        Assert.Equal(0, log.Count(l => l == "Crate:CollisionExit:Floor"));
    }

    [Fact]
    public void SwitchingTriggerToSolidEndsTheTriggerAndStartsACollision()
    {
        Floor();
        var boss = Box("Boss", new Vector2(0f, 0.49f), Vector2.One, BodyType2D.Dynamic, trigger: true);
        // A trigger is not held up by the floor, so without this the boss would fall away before
        // the switch. Its 0.01 overlap then gives the collision something to start from.
        boss.GetComponent<Body2D>()!.gravityScale = 0f;
        var log = new List<string>();
        Record(boss, log);
        Steps(3);
        Assert.Contains("Boss:TriggerEnter:Floor", log);

        boss.GetComponent<BoxCollider2D>()!.isTrigger = false;
        Steps(3);

        Assert.Contains("Boss:TriggerExit:Floor", log);
        Assert.Contains("Boss:CollisionEnter:Floor", log);
    }

    [Fact]
    public void DynamicTriggerOverlapsWithoutBeingPushed()
    {
        var wall = Box("Wall", Vector2.Zero, new Vector2(1f, 4f));
        var bomb = Box("Bomb", new Vector2(-2f, 0f), new Vector2(0.3f, 0.3f), BodyType2D.Dynamic, trigger: true);
        var body = bomb.GetComponent<Body2D>()!;
        body.gravityScale = 0f;
        body.velocity = new Vector2(5f, 0f);
        var log = new List<string>();
        Record(wall, log);

        Steps(50);

        Assert.Contains("Wall:TriggerEnter:Bomb", log);
        Assert.Contains("Wall:TriggerExit:Bomb", log);
        // Unhindered, the bomb gets from -2 to about 3 in one second; being past 2 shows that the
        // wall at the centre did not stop it.
        Assert.True(bomb.transform.position.X > 2f);
    }

    [Fact]
    public void ExceptionInAHandlerIsLoggedAndOthersStillRun()
    {
        Floor();
        var crate = Box("Crate", new Vector2(0f, 1f), Vector2.One, BodyType2D.Dynamic);
        var log = new List<string>();
        // The recorder writes its line before calling OnEnter, so the throwing one still logs its
        // enter. Two lines below therefore mean that the second recorder on the same object ran
        // too.
        Record(crate, log).OnEnter = _ => throw new InvalidOperationException("boom");
        Record(crate, log);

        Steps(30);

        Assert.Equal(2, log.Count(l => l == "Crate:CollisionEnter:Floor"));
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    /// <summary>
    /// Compares vectors by distance, so rounding in the simulated position does not fail an
    /// equality check.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
