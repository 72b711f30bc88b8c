/*
 * Fires small bodies at thin and thick obstacles at speeds that can carry them past in a single
 * step. MakeWall and MakeMover build both sides from enum values, and Cases combines those with
 * the speeds for the main theory. The walls share one geometric rule, a left face at WallX, and
 * movers start at x = -4, so passing through shows up as a position beyond the wall. Two further
 * tests cover a dynamic obstacle and the speed kept after a bounce.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Tests.Physics;

/// <summary>Fast bodies meet what stands in their way however far they move in one step.</summary>
public sealed class TunnellingTests : PhysicsTest
{
    private const float WallX = 0f;

    public enum Mover { SmallCircle, SmallBox, Capsule }
    public enum Wall { Edge, ThinBox, UnitBox }
    public enum Holder { StandAlone, StaticBody, KinematicBody }

    /// <summary>
    /// At 0.02 s per step these move 0.25, 0.3, 0.75, 2 and 6 units. At the last speed an unchecked
    /// mover would jump from -4 to 2 in its first step, clean over a wall 0.1 thick.
    /// </summary>
    private static readonly float[] Speeds = { 12.5f, 15f, 37.5f, 100f, 300f };

    /// <summary>
    /// Yields 3 * 3 * 3 * 5 = 135 cases; a new enum value joins automatically but also needs its
    /// own branch in the builder methods.
    /// </summary>
    public static TheoryData<Mover, Wall, Holder, float> Cases()
    {
        var data = new TheoryData<Mover, Wall, Holder, float>();
        foreach (var mover in Enum.GetValues<Mover>())
        foreach (var wall in Enum.GetValues<Wall>())
        foreach (var holder in Enum.GetValues<Holder>())
        foreach (float speed in Speeds)
            data.Add(mover, wall, holder, speed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void FastDynamicBodyStopsAtStaticAndKinematicColliders(Mover mover, Wall wall, Holder holder, float speed)
    {
        var target = MakeWall(wall, holder);
        // continuousCollision is not set here, so static and kinematic obstacles must stop a fast
        // body without it.
        var body = MakeMover(mover, new Vector2(-4f, 0f));
        var log = new List<string>();
        Record(body.gameObject, log);
        body.velocity = new Vector2(speed, 0f);

        float furthest = float.MinValue;
        for (int i = 0; i < 40; i++)
        {
            Steps(1);
            // The maximum is taken after each step because a mover that crossed the wall and was
            // pushed back would look correct at the end.
            furthest = MathF.Max(furthest, body.position.X);
        }

        Assert.Contains($"Mover:CollisionEnter:{target.name}", log);
        Assert.True(furthest < WallX, $"the mover reached x = {furthest}, past the wall at {WallX}");
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(300f)]
    public void FastBulletHitsAThinDynamicBody(float speed)
    {
        var plank = Box("Plank", new Vector2(WallX, 0f), new Vector2(0.1f, 4f), BodyType2D.Dynamic);
        plank.GetComponent<Body2D>()!.gravityScale = 0f;
        var body = MakeMover(Mover.SmallCircle, new Vector2(-4f, 0f));
        // The plank is dynamic too, and for that pairing the test asks for continuous collision
        // explicitly.
        body.continuousCollision = true;
        var log = new List<string>();
        Record(body.gameObject, log);
        body.velocity = new Vector2(speed, 0f);

        Steps(40);

        Assert.Contains("Mover:CollisionEnter:Plank", log);
        // The plank may be knocked along by the hit, so the bullet is compared with where the
        // plank is now, not with WallX.
        Assert.True(body.position.X < plank.transform.position.X, "the bullet stays on its side of the plank");
    }

    [Fact]
    public void BallBouncesBackFromAWallWithItsSpeed()
    {
        MakeWall(Wall.ThinBox, Holder.StandAlone).GetComponent<Collider2D>()!.bounciness = 1f;
        var body = MakeMover(Mover.SmallCircle, new Vector2(-4f, 0f));
        body.GetComponent<Collider2D>()!.bounciness = 1f;
        body.velocity = new Vector2(60f, 0f);

        Steps(10);

        // The sign must flip and at most 10 of the 60 units per second may be lost. At 1.2 units
        // per step the wall is reached in about four of the ten steps.
        Assert.InRange(body.velocity.X, -61f, -50f);
        Assert.True(body.position.X < WallX);
    }

    private static GameObject MakeWall(Wall wall, Holder holder)
    {
        // The name, such as EdgeOnStaticBody, is what the log assertion looks for.
        var go = new GameObject($"{wall}On{holder}");
        if (holder != Holder.StandAlone)
            go.AddComponent<Body2D>().bodyType = holder == Holder.StaticBody ? BodyType2D.Static : BodyType2D.Kinematic;
        switch (wall)
        {
            case Wall.Edge:
                go.transform.position = new Vector3(WallX, 0f, 0f);
                go.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(0f, -2f), new Vector2(0f, 2f) };
                break;
            case Wall.ThinBox:
                // The centre is shifted by half the thickness so that the left face lies on WallX;
                // the unit box does the same with 0.5.
                go.transform.position = new Vector3(WallX + 0.05f, 0f, 0f);
                go.AddComponent<BoxCollider2D>().size = new Vector2(0.1f, 4f);
                break;
            default:
                go.transform.position = new Vector3(WallX + 0.5f, 0f, 0f);
                go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 4f);
                break;
        }
        return go;
    }

    private static Body2D MakeMover(Mover mover, Vector2 position)
    {
        var go = new GameObject("Mover");
        go.transform.position = new Vector3(position, 0f);
        var body = go.AddComponent<Body2D>();
        // Without gravity the mover travels along y = 0 and cannot drop below a wall that ends at
        // y = -2.
        body.gravityScale = 0f;
        switch (mover)
        {
            case Mover.SmallCircle:
                go.AddComponent<CircleCollider2D>().radius = 0.2f;
                break;
            case Mover.SmallBox:
                go.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
                break;
            // Any value without a case of its own is built as a capsule.
            default:
                var capsule = go.AddComponent<CapsuleCollider2D>();
                capsule.size = new Vector2(0.6f, 0.25f);
                capsule.direction = CapsuleDirection2D.Horizontal;
                break;
        }
        return body;
    }
}
