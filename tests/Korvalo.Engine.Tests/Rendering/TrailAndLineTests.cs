/*
 * Checks which points trails and lines keep and how much room they take up. The trail tests build
 * a trail with CreateTrail and move it with Fly, which steps the host once per move, so ages and
 * point counts follow from the number of frames. The line test sets its points directly and needs
 * no frames.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

public sealed class TrailAndLineTests : RenderTest
{
    private TrailRenderer CreateTrail(float time)
    {
        var go = new GameObject("Bullet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = time;
        trail.minVertexDistance = 0.1f;
        return trail;
    }

    /// <summary>
    /// Moves before stepping, so each frame sees the new position. The default step of 0.5 is above
    /// the minimum vertex distance of 0.1, so each move is long enough to lay a point.
    /// </summary>
    private void Fly(TrailRenderer trail, int frames, float step = 0.5f)
    {
        for (int i = 0; i < frames; i++)
        {
            trail.transform.Translate(step, 0f, 0f);
            Host.Step();
        }
    }

    [Fact]
    public void PointsOlderThanTheTrailTimeDropOff()
    {
        var trail = CreateTrail(0.25f);

        Fly(trail, 60);

        // 0.25 s at 60 frames per second keeps about 15 points.
        Assert.InRange(trail.positionCount, 14, 17);
        // 15 frames of 0.5 units make 7.5, plus one step of slack.
        Assert.True(trail.bounds.width <= 0.25f * 60f * 0.5f + 0.5f);
    }

    [Fact]
    public void ZeroTimeErasesTheTrailAndRestoringLetsItGrowFromHere()
    {
        var trail = CreateTrail(1f);
        Fly(trail, 20);
        trail.time = 0f;
        Host.Step();
        Assert.Equal(0, trail.positionCount);

        // The jump comes while the trail is empty; a point left from the first flight would pull
        // xMin far below 99.
        trail.transform.position = new Vector3(100f, 0f, 0f);
        trail.time = 1f;
        Fly(trail, 4);

        Assert.InRange(trail.positionCount, 3, 4);
        Assert.True(trail.bounds.xMin > 99f);
    }

    [Fact]
    public void ClearAndNotEmittingLayNoOldPoints()
    {
        var trail = CreateTrail(1f);
        Fly(trail, 10);
        trail.Clear();
        // Twenty frames are a third of a second, so ageing cannot empty this one-second trail:
        // Clear has to drop the old points and this flag has to stop new ones.
        trail.emitting = false;
        Fly(trail, 10);

        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void TrailDrawsARibbonNarrowingToItsEnd()
    {
        CreateCamera(Vector2.Zero);
        var trail = CreateTrail(2f);
        trail.startWidth = 1f;
        trail.endWidth = 0f;
        trail.transform.position = new Vector3(-5f, 0f, 0f);
        Fly(trail, 10);

        var draw = Backend.Draws.Single(d => d.kind == DrawKind.Triangles);
        // Ten steps of 0.5 cover 5 units at 108 pixels each; the height is the start width of 1
        // unit.
        Assert.InRange(draw.bounds.width, 4.4f * 108f, 5.1f * 108f);
        Assert.InRange(draw.bounds.height, 100f, 112f);
    }

    [Fact]
    public void LineRendererCoversItsPointsInWorldOrLocalSpace()
    {
        var go = new GameObject("Aim");
        go.transform.position = new Vector3(10f, 0f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, new Vector3(2f, 1f, 0f), new Vector3(4f, 0f, 0f) });
        line.startWidth = line.endWidth = 0.2f;

        Assert.Equal(Rect.MinMax(-0.1f, -0.1f, 4.1f, 1.1f), line.bounds);
        line.useWorldSpace = false;
        // In local space the object's x of 10 is added to the points, less half the line width.
        Assert.Equal(10f - 0.1f, line.bounds.xMin, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
    }
}
