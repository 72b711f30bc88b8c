/*
 * Tests the scene queries of Physics2D: rays, circle, box and point overlaps, and collider bounds.
 * The tests place boxes and other shapes at known distances and query straight away without
 * stepping, so new colliders must be visible to queries before any physics step runs. Expected
 * values come from the shapes' edges rather than their centres, and paired queries that fall just
 * short and just far enough bracket those edges.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsTest
{
    [Fact]
    public void RaycastReturnsTheNearestColliderInTheMask()
    {
        Box("Near", new Vector2(2f, 0f), Vector2.One, layer: 3);
        Box("Middle", new Vector2(4f, 0f), Vector2.One, layer: 9);
        Box("Far", new Vector2(6f, 0f), Vector2.One, layer: 9);

        var any = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        // The direction has length 3, yet the distance is expected in world units: Middle's near
        // face is at 4 - 0.5 = 3.5. The fraction is that distance over the maximum, 3.5 / 100 =
        // 0.035.
        var masked = Physics2D.Raycast(Vector2.Zero, new Vector2(3f, 0f), 100f, 1 << 9);

        Assert.Equal("Near", any.collider!.name);
        Assert.Equal("Middle", masked.collider!.name);
        Assert.Equal(3.5f, masked.distance, 3);
        Assert.Equal(new Vector2(3.5f, 0f), masked.point);
        Assert.Equal(-1f, masked.normal.X, 4);
        Assert.Equal(3.5f / 100f, masked.fraction, 4);
    }

    /// <summary>
    /// The target's near face is at 2 - 0.5 = 1.5, so 1.4 falls short and 1.6 reaches it.
    /// </summary>
    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(1.6f, true)]
    public void RaycastStopsAtItsDistance(float distance, bool hits)
    {
        Box("Target", new Vector2(2f, 0f), Vector2.One);

        Assert.Equal(hits, (bool)Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, distance));
    }

    [Fact]
    public void RaycastAllListsEveryColliderNearestFirst()
    {
        // The boxes are created out of distance order, so a list in creation order would fail the
        // check.
        Box("C", new Vector2(0f, -6f), Vector2.One);
        Box("A", new Vector2(0f, -2f), Vector2.One);
        Box("B", new Vector2(0f, -4f), Vector2.One);

        var hits = Physics2D.RaycastAll(Vector2.Zero, -Vector2.UnitY, 40f);

        Assert.Equal(new[] { "A", "B", "C" }, hits.Select(h => h.collider!.name));
    }

    [Fact]
    public void RaysIgnoreTheColliderTheyStartIn()
    {
        Box("Eagle", Vector2.Zero, Vector2.One);
        Box("Tree", new Vector2(-3f, 0f), Vector2.One);

        // The ray starts at Eagle's centre and must pass out of it. Tree's near face is at -2.5,
        // within the range of 3.
        Assert.Equal("Tree", Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX, 3f).collider!.name);
    }

    [Fact]
    public void TriggersAreHitUnlessQueriesSkipThem()
    {
        Box("Ring", new Vector2(0f, 2f), Vector2.One, trigger: true);
        Box("Bird", new Vector2(0f, 4f), Vector2.One, BodyType2D.Kinematic);

        Assert.Equal("Ring", Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 40f).collider!.name);
        // With triggers skipped the ray goes through Ring and reaches Bird behind it, instead of
        // stopping with no hit.
        Physics2D.queriesHitTriggers = false;
        Assert.Equal("Bird", Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 40f).collider!.name);
    }

    [Fact]
    public void OverlapCircleFindsWhatTouchesTheCircle()
    {
        Box("Inside", new Vector2(1f, 0f), Vector2.One);
        var round = new GameObject("Round");
        round.transform.position = new Vector3(-2.2f, 0f, 0f);
        round.AddComponent<CircleCollider2D>().radius = 0.5f;
        Box("Away", new Vector2(5f, 5f), Vector2.One);

        // Round's nearest edge is at -2.2 + 0.5 = -1.7, just inside the radius of 1.75, although
        // its centre lies outside. The names are sorted before comparing, so the order of the
        // result does not matter here.
        var all = Physics2D.OverlapCircleAll(Vector2.Zero, 1.75f);

        Assert.Equal(new[] { "Inside", "Round" }, all.Select(c => c.name).OrderBy(n => n));
        // Inside begins at x = 0.5, between the radii 0.4 and 0.6.
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.4f));
        Assert.Equal("Inside", Physics2D.OverlapCircle(Vector2.Zero, 0.6f)!.name);
    }

    [Fact]
    public void OverlapBoxAndPointFindTheirColliders()
    {
        Box("Crate", new Vector2(2f, 0f), Vector2.One, layer: 4);
        var capsule = new GameObject("Capsule");
        capsule.transform.position = new Vector3(0f, 3f, 0f);
        capsule.AddComponent<CapsuleCollider2D>().size = new Vector2(1f, 3f);

        // The query box reaches x = 1.6 and the crate begins at 1.5. The next query is the same
        // except that its mask leaves out layer 4.
        Assert.Equal("Crate", Physics2D.OverlapBox(Vector2.Zero, new Vector2(3.2f, 0.5f))!.name);
        Assert.Null(Physics2D.OverlapBox(Vector2.Zero, new Vector2(3.2f, 0.5f), 0f, ~(1 << 4)));
        // Upright, this box ends at 1.2 + 0.15 = 1.35 and misses the crate. Turned by 90 the long
        // side lies along x and reaches 2.8, which also shows that the angle is in degrees.
        Assert.Null(Physics2D.OverlapBox(new Vector2(1.2f, 0f), new Vector2(0.3f, 3.2f)));
        Assert.Equal("Crate", Physics2D.OverlapBox(new Vector2(1.2f, 0f), new Vector2(0.3f, 3.2f), 90f)!.name);
        Assert.Equal("Capsule", Physics2D.OverlapPoint(new Vector2(0f, 4.4f))!.name);
        // The point is inside the capsule's bounding box but about 0.64 from the centre of its top
        // cap at (0, 4), beyond the radius of 0.5.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.45f, 4.45f)));
        Assert.Single(Physics2D.OverlapPointAll(new Vector2(0f, 3f)));
    }

    [Fact]
    public void ColliderBoundsFollowTheShape()
    {
        var crate = Box("Crate", new Vector2(2f, 1f), new Vector2(2f, 1f));
        crate.GetComponent<BoxCollider2D>()!.offset = new Vector2(0.5f, 0f);

        var bounds = crate.GetComponent<BoxCollider2D>()!.bounds;

        Assert.Equal(2.5f, bounds.center.X, 3);
        Assert.Equal(1f, bounds.center.Y, 3);
        // The upper limit leaves room for bounds slightly larger than the shape.
        Assert.InRange(bounds.size.X, 2f, 2.05f);
    }

    [Fact]
    public void NonFiniteQueriesFindNothingAndLogOnce()
    {
        Box("Crate", Vector2.Zero, Vector2.One);

        Assert.False(Physics2D.Raycast(new Vector2(float.NaN, 0f), Vector2.UnitX));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, float.PositiveInfinity));
        Assert.False(Physics2D.Raycast(new Vector2(-3f, 0f), Vector2.Zero));

        // Three bad queries, a NaN origin, an infinite radius and a zero direction, may leave only
        // one error between them. The valid ray after this shows that queries still work.
        Assert.Equal(1, ErrorsMentioning("Physics2D."));
        Assert.True(Physics2D.Raycast(new Vector2(-3f, 0f), Vector2.UnitX));
    }
}
