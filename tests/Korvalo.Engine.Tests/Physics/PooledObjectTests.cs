/*
 * Covers switching objects off and on again, and destroying them while off, with their physics
 * shapes in mind. The tests first prove a contact or a shape exists, deactivate the object, change
 * or destroy it, and clear the log where old messages would interfere. After reactivation they
 * check both sides of the result: contact messages seen by a recorder and what OverlapPoint finds.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Tests.Physics;

/// <summary>
/// A pooled object keeps its shapes while it is switched off, so whatever is changed on it while it is
/// away must still hold when it comes back.
/// </summary>
public sealed class PooledObjectTests : PhysicsTest
{
    /// <summary>
    /// The two flags are separate because a change can stop the collision while the shape stays
    /// findable. Only a disabled collider loses both.
    /// </summary>
    [Theory]
    [InlineData("nothing", true, true)]
    [InlineData("moved away", false, true)]
    [InlineData("layer now ignored", false, true)]
    [InlineData("made a trigger", false, true)]
    [InlineData("shrunk", false, true)]
    [InlineData("collider disabled", false, false)]
    public void ChangesMadeWhileAwayHoldOnReturn(string change, bool stillHits, bool foundWhereItIs)
    {
        Physics2D.IgnoreLayerCollision(0, 9, true);
        var wall = Box("Wall", new Vector2(0f, 0f), new Vector2(1f, 4f), BodyType2D.Static);
        // The ball spans x from -1.4 to -0.4 and the wall's left face is at -0.5, so they overlap
        // by 0.1 from the start. Shrunk to 0.1 wide, the ball no longer reaches the wall.
        var ball = Box("Ball", new Vector2(-0.9f, 0f), new Vector2(1f, 1f), BodyType2D.Dynamic);
        ball.GetComponent<Body2D>()!.gravityScale = 0f;
        var log = new List<string>();
        Record(wall, log);
        Steps(2);
        Assert.Contains("Wall:CollisionEnter:Ball", log);

        ball.SetActive(false);
        Steps(2);
        // Without this the enter message from the first contact would satisfy the check after the
        // return.
        log.Clear();
        switch (change)
        {
            case "moved away": ball.transform.position = new Vector3(10f, 0f, 0f); break;
            case "layer now ignored": ball.layer = 9; break;
            case "made a trigger": ball.GetComponent<BoxCollider2D>()!.isTrigger = true; break;
            case "shrunk": ball.GetComponent<BoxCollider2D>()!.size = new Vector2(0.1f, 0.1f); break;
            case "collider disabled": ball.GetComponent<BoxCollider2D>()!.enabled = false; break;
        }
        ball.SetActive(true);
        Steps(2);

        Assert.Equal(stillHits, log.Contains("Wall:CollisionEnter:Ball"));
        // The mask follows the ball's current layer, so a ball moved to layer 9 is still found:
        // ignoring a pair blocks contacts, not queries.
        Assert.Equal(foundWhereItIs, Physics2D.OverlapPoint(ball.transform.position.XY(), 1 << ball.layer) is not null);
    }

    [Fact]
    public void AChildSwitchedOffWhileItsParentWasAwayStaysOutOfReach()
    {
        var wall = Box("Wall", new Vector2(0f, 0f), new Vector2(1f, 4f), BodyType2D.Static);
        var log = new List<string>();
        Record(wall, log);
        var root = new GameObject("Enemy");
        root.transform.position = new Vector3(-3f, 0f, 0f);
        var body = root.AddComponent<Body2D>();
        body.gravityScale = 0f;
        var hitBox = new GameObject("HitBox", root.transform);
        // The world position is -3 + 2.1 = -0.9, which again overlaps the wall's left face by 0.1.
        // The body sits on the root, while messages name the child that owns the collider.
        hitBox.transform.localPosition = new Vector3(2.1f, 0f, 0f);
        hitBox.AddComponent<BoxCollider2D>().size = Vector2.One;
        Steps(2);
        Assert.Contains("Wall:CollisionEnter:HitBox", log);

        root.SetActive(false);
        // The child is switched off while its parent is already inactive, so its own flag is the
        // only thing that keeps it out when the root returns.
        hitBox.SetActive(false);
        Steps(1);
        log.Clear();
        root.SetActive(true);
        Steps(2);
        Assert.DoesNotContain("Wall:CollisionEnter:HitBox", log);
        Assert.Null(Physics2D.OverlapPoint(hitBox.transform.position.XY()));

        hitBox.SetActive(true);
        Steps(2);
        Assert.Contains("Wall:CollisionEnter:HitBox", log);
    }

    [Fact]
    public void ADestroyedPooledObjectLeavesNothingBehind()
    {
        var ball = Box("Ball", new Vector2(0f, 0f), Vector2.One, BodyType2D.Static);
        Steps(1);
        ball.SetActive(false);
        Steps(1);
        EngineObject.Destroy(ball);
        Steps(1);

        var probe = Box("Probe", new Vector2(0f, 0f), Vector2.One, BodyType2D.Dynamic);
        probe.GetComponent<Body2D>()!.gravityScale = 0f;
        var log = new List<string>();
        Record(probe, log);
        Steps(2);
        Assert.Empty(log);
        // The one hit is the probe itself; a shape left over from the destroyed ball would make it
        // two.
        Assert.Single(Physics2D.OverlapPointAll(Vector2.Zero));
    }
}
