/*
 * Checks how different collider shapes, friction and bounciness affect a moving body. The tests
 * build a static ground, let a crate or ball fall onto it or slide along it, and compare the
 * resulting positions with simple mechanics. The ranges are wide enough for solver error but tight
 * enough to separate the behaviours.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Tests.Physics;

public sealed class ShapeTests : PhysicsTest
{
    [Theory]
    [InlineData("box")]
    [InlineData("edge")]
    [InlineData("polygon")]
    [InlineData("capsule")]
    [InlineData("circle")]
    public void EveryShapeStopsAFallingCrateAtItsTop(string shape)
    {
        var ground = new GameObject("Ground");
        ground.tag = "Floor";
        switch (shape)
        {
            // Whatever the shape, its highest point under the crate is at y = 0: here -0.5 plus
            // half the height of 1, and for the circle -1 plus its radius of 1. That lets one set
            // of assertions serve all the rows, and a new shape must keep to it.
            case "box": ground.AddComponent<BoxCollider2D>().size = new Vector2(4f, 1f); ground.transform.position = new Vector3(0f, -0.5f, 0f); break;
            case "edge": ground.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-2f, 0f), new Vector2(0f, 0f), new Vector2(2f, 0f) }; break;
            case "polygon": ground.AddComponent<PolygonCollider2D>().points = new[] { new Vector2(-2f, -1f), new Vector2(2f, -1f), new Vector2(2f, 0f), new Vector2(-2f, 0f) }; break;
            case "capsule":
                var capsule = ground.AddComponent<CapsuleCollider2D>();
                capsule.size = new Vector2(4f, 1f);
                capsule.direction = CapsuleDirection2D.Horizontal;
                ground.transform.position = new Vector3(0f, -0.5f, 0f);
                break;
            case "circle": ground.AddComponent<CircleCollider2D>().radius = 1f; ground.transform.position = new Vector3(0f, -1f, 0f); break;
        }
        var crate = Box("Crate", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f), BodyType2D.Dynamic);
        // Keeps the crate upright, so its centre rests half its height, 0.25, above the ground
        // even on the round top of the circle.
        crate.GetComponent<Body2D>()!.freezeRotation = true;
        var log = new List<string>();
        var recorder = Record(crate, log);

        Steps(80);

        // Exactly one enter over 80 steps: a crate at rest must not lose and regain its contact.
        Assert.Equal(1, log.Count(l => l == "Crate:CollisionEnter:Ground"));
        Assert.InRange(crate.transform.position.Y, 0.2f, 0.3f);
        Assert.Equal(1f, recorder.LastNormal.Y, 2);
    }

    /// <summary>
    /// Without friction, 50 steps of 0.02 s at speed 3 cover about 3 units, well above 1.5. With
    /// friction 1 the stopping distance is 3 * 3 / (2 * 9.81), about 0.46, just under 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 100f)]
    [InlineData(1f, 0f, 0.5f)]
    public void FrictionDecidesHowFarACrateSlides(float friction, float minDistance, float maxDistance)
    {
        var floor = Floor();
        floor.GetComponent<BoxCollider2D>()!.friction = friction;
        var crate = Box("Crate", new Vector2(0f, 0.5f), Vector2.One, BodyType2D.Dynamic);
        crate.GetComponent<BoxCollider2D>()!.friction = friction;
        var body = crate.GetComponent<Body2D>()!;
        body.freezeRotation = true;
        // Lets the crate settle on the floor before it is pushed.
        Steps(5);

        body.velocity = new Vector2(3f, 0f);
        Steps(50);

        Assert.InRange(crate.transform.position.X, minDistance, maxDistance);
    }

    [Fact]
    public void BouncyBallComesBackUp()
    {
        var floor = Floor();
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<Body2D>();
        ball.AddComponent<CircleCollider2D>().bounciness = 1f;
        // Both surfaces get full bounciness, so the result does not depend on how two different
        // values would be combined.
        floor.GetComponent<BoxCollider2D>()!.bounciness = 1f;
        float lowest = float.MaxValue, highestAfterBounce = float.MinValue;

        for (int i = 0; i < 100; i++)
        {
            Steps(1);
            float y = ball.transform.position.Y;
            // While the ball falls, each step sets a new low. Heights count as rebound only once
            // the low has dropped below 1, so the starting height of 3 cannot pass for a bounce.
            // If the ball never rises, the maximum stays at float.MinValue and the test fails.
            if (y < lowest) lowest = y;
            else if (lowest < 1f) highestAfterBounce = MathF.Max(highestAfterBounce, y);
        }

        Assert.True(highestAfterBounce > 2.5f, $"rebound reached {highestAfterBounce}");
    }
}
