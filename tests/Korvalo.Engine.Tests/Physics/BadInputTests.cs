/*
 * Feeds invalid values to bodies and colliders and checks that the world survives them. The cases
 * share one pattern: apply the bad value, count the matching error lines with ErrorsMentioning,
 * then show by stepping or by a point query that the object still works. Theory data supplies the
 * variants, and Poison turns an input name into the matching call on the body. Error counts are
 * exact, so a repeated message fails a test just as a missing one does.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Tests.Physics;

public sealed class BadInputTests : PhysicsTest
{
    /// <summary>
    /// Each name must match a case in Poison; an unmatched one would poison nothing, and the test
    /// would then find no error.
    /// </summary>
    public static TheoryData<string> NonFiniteInputs => new()
    {
        "velocity", "force", "impulse", "position", "gravity scale", "move target", "transform position",
    };

    [Theory]
    [MemberData(nameof(NonFiniteInputs))]
    public void NonFiniteValuesAreRefusedAndLoggedOncePerObject(string input)
    {
        Floor();
        var bird = Box("Bird", new Vector2(0f, 2f), Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;
        var other = Box("Other", new Vector2(3f, 2f), Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;

        for (int i = 0; i < 3; i++)
        {
            // The three rounds pass NaN, infinity and NaN again, yet the log may hold only one
            // error for the object.
            Poison(bird, input, i % 2 == 0 ? float.NaN : float.PositiveInfinity);
            Steps(1);
        }
        // Sixty steps are 1.2 seconds, enough for both boxes to fall 1.5 units and rest with their
        // centres near 0.5. The second box shows that the bad value did not spread to its
        // neighbour.
        Steps(60);

        Assert.Equal(1, ErrorsMentioning("'Bird' ignored a non-finite"));
        Assert.True(float.IsFinite(bird.position.X) && float.IsFinite(bird.position.Y));
        Assert.InRange(bird.position.Y, 0.45f, 0.55f);
        Assert.InRange(other.position.Y, 0.45f, 0.55f);
    }

    private static void Poison(Body2D body, string input, float bad)
    {
        // Only X is bad, so a vector with one finite component has to be refused as well.
        var value = new Vector2(bad, 1f);
        switch (input)
        {
            case "velocity": body.velocity = value; break;
            case "force": body.AddForce(value); break;
            case "impulse": body.AddForce(value, ForceMode2D.Impulse); break;
            case "position": body.position = value; break;
            case "gravity scale": body.gravityScale = bad; break;
            case "move target": body.MovePosition(value); break;
            case "transform position": body.transform.position = new Vector3(value, 0f); break;
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, 0f)]
    public void BoxWithoutSizeIsLoggedOnceAndStandsInAsAMinimalBox(float width, float height)
    {
        var go = new GameObject("Crate");
        go.AddComponent<BoxCollider2D>().size = new Vector2(width, height);
        // Switching the object off and on enables the collider a second time with the same bad
        // size, which must not log again.
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal(1, ErrorsMentioning("BoxCollider2D on 'Crate'"));
        Assert.Same(go.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void CircleWithoutRadiusIsLoggedAndStillCollides()
    {
        var go = new GameObject("Ball");
        go.AddComponent<CircleCollider2D>().radius = -2f;

        Assert.Equal(1, ErrorsMentioning("CircleCollider2D on 'Ball'"));
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));
    }

    public static TheoryData<string, Vector2[], string, Vector2> BadPolygons => new()
    {
        { "two points", new[] { new Vector2(0f, 0f), new Vector2(1f, 0f) }, "at least 3 points", new Vector2(0.5f, 0f) },
        { "concave", new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(-1f, 1f) }, "concave", new Vector2(0.6f, 0f) },
        { "one point repeated", new[] { new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f) }, "no area", new Vector2(1f, 1f) },
        { "collinear", new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(2f, 0f) }, "no area", new Vector2(1f, 0f) },
        { "twelve corners", Circle(12, 1f), "more than 8", new Vector2(0.9f, 0.1f) },
    };

    [Theory]
    [MemberData(nameof(BadPolygons))]
    public void BadPolygonsAreLoggedAndGetAUsableShape(string _, Vector2[] points, string message, Vector2 insideFallback)
    {
        var go = new GameObject("Rock");
        var polygon = go.AddComponent<PolygonCollider2D>();
        // Drops whatever was logged while the collider was added, so the count below concerns only
        // the assignment of the points.
        LogLines.Clear();

        polygon.points = points;

        Assert.Equal(1, ErrorsMentioning(message));
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("'Rock'"));
        Assert.Same(polygon, Physics2D.OverlapPoint(insideFallback));
    }

    [Fact]
    public void LargeConvexPolygonStillStopsAFallingBody()
    {
        var ground = new GameObject("Hill");
        ground.AddComponent<PolygonCollider2D>().points = Circle(16, 2f);
        var crate = Box("Crate", new Vector2(0f, 4f), new Vector2(0.5f, 0.5f), BodyType2D.Dynamic);

        Steps(100);

        // The sixteen-corner outline has a corner at (0, 2), so a crate of half height 0.25 rests
        // at about 2.25; the range leaves room for a slightly simplified hill.
        Assert.InRange(crate.transform.position.Y, 2.1f, 2.3f);
    }

    [Fact]
    public void EdgeWithOnePointIsLoggedAndStillUsable()
    {
        var go = new GameObject("Ledge");
        go.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(0f, 0f) };

        Assert.Equal(1, ErrorsMentioning("EdgeCollider2D on 'Ledge'"));
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void NonPositiveMassIsRefused()
    {
        var body = Box("Bird", Vector2.Zero, Vector2.One, BodyType2D.Dynamic).GetComponent<Body2D>()!;

        body.mass = 0f;
        // With the refused zero ignored, mass stays 1 and an impulse of 1 gives a speed of 1.
        body.AddForce(new Vector2(1f, 0f), ForceMode2D.Impulse);

        Assert.Equal(1f, body.mass);
        Assert.Equal(1f, body.velocity.X, 4);
        Assert.Equal(1, ErrorsMentioning("mass 0"));
    }

    /// <summary>
    /// Corners run counter-clockwise from (radius, 0) without repeating the first; with 12 corners
    /// they are 30 degrees apart.
    /// </summary>
    private static Vector2[] Circle(int corners, float radius)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = MathF.Tau * i / corners;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }
}
