/*
 * Checks the ground in two ways. The first test flies the real level and, after each frame, looks
 * for a hole across the camera's view. The second sets up a generator alone in an empty scene and
 * follows the position and draw order of each piece it lays.
 */
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Tests.Player;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.World;

/// <summary>The ground is laid ahead from a pool and recycled behind, so the park never ends and never shows a hole.</summary>
public sealed class GroundTests : GameTest
{
    [Fact]
    public void GroundNeverShowsAGapDuring2000UnitsOfFlight()
    {
        var f = new FlightFixture(Host);
        var pool = GroundPool();
        var pieces = new List<SpriteRenderer>();
        var camera = Camera.main!;
        Assert.True(float.IsNaN(FirstGap(pool, pieces, camera.worldRect.xMin, camera.worldRect.xMax)), "the level opens on unbroken ground");
        f.TakeOff();
        float startX = f.Body.position.X;
        int copiesAfterStart = -1;
        int frames = 0;
        // The frame limit ends the loop if the bird gets stuck; the distance check after it then
        // reports the failure.
        while (f.Body.position.X < startX + 2000f && frames < 40_000)
        {
            Autopilot(f);
            Host.Step();
            frames++;
            // By now the opening ground has been laid. If the count is the same at the end, the
            // rest of the flight reused these copies and made no new ones.
            if (frames == 120) copiesAfterStart = pool.transform.childCount;
            var view = camera.worldRect;
            float gap = FirstGap(pool, pieces, view.xMin, view.xMax);
            Assert.True(float.IsNaN(gap), $"a gap in the ground at x={gap} after {frames} frames (view {view.xMin}..{view.xMax})");
        }

        Assert.True(f.Body.position.X >= startX + 2000f, $"the bird only flew to {f.Body.position.X}");
        Assert.Equal(copiesAfterStart, pool.transform.childCount);
    }

    /// <summary>Holds the left half while the bird is below the middle of the view.</summary>
    private void Autopilot(FlightFixture f)
    {
        // A simple switch at height 3.2: touch below it, release above it. It runs before the
        // frame, so the touch counts in that same frame.
        if (f.Height < 3.2f) Host.Input.FingerDown(FlightFixture.Finger, FlightFixture.LeftHalf);
        else Host.Input.FingerUp(FlightFixture.Finger);
    }

    private static ObjectPool GroundPool()
    {
        var generator = EngineObject.FindObjectOfType<PlatformGenerator>()!;
        return generator.platformsArea1Pool;
    }

    /// <summary>The first x in [from, to] no active ground piece covers, or NaN.</summary>
    private static float FirstGap(ObjectPool pool, List<SpriteRenderer> pieces, float from, float to)
    {
        // The caller's list is reused, so thousands of frames do not each allocate one.
        pieces.Clear();
        foreach (var renderer in EngineObject.FindObjectsOfType<SpriteRenderer>())
            if (renderer.CompareTag(StaticConstants.floor) && renderer.gameObject.activeInHierarchy) pieces.Add(renderer);
        // The sweep below needs the pieces from left to right. For a view from 0 to 10 with pieces
        // 0 to 4, 3.9 to 7.9 and 8.5 to 12, the covered edge moves to 4, then 7.9, and the third
        // piece starts beyond it, so 7.9 is returned. Pieces that only touch leave no gap.
        pieces.Sort((a, b) => a.bounds.xMin.CompareTo(b.bounds.xMin));
        float covered = from;
        foreach (var piece in pieces)
        {
            var r = piece.bounds;
            if (r.xMax < covered) continue;
            if (r.xMin > covered) return covered;
            covered = r.xMax;
            if (covered >= to) return float.NaN;
        }
        // Reached when the pieces run out before the right edge; with no pieces at all the gap
        // begins at from.
        return covered >= to ? float.NaN : covered;
    }

    [Fact]
    public void GeneratorFarBehindLaysOnePiecePerFrameEachOverlappingTheLast()
    {
        LoadEmptyScene();
        new GameObject("Point").AddComponent<PlatformGenerationPoint>().transform.position = new Vector3(30f, 0f, 0f);
        var template = GameObject.CreateTemplate("Piece");
        template.AddComponent<SpriteRenderer>().sprite = new Sprite("piece", new Vector2(4f, 1f), new Vector2(0.5f, 1f));
        var pool = PoolFixtures.Pool<ObjectPool>("Pieces", 2f, template);
        var start = new GameObject("Start");
        start.transform.position = new Vector3(-2f, 1f, 0f);
        var generatorObject = new GameObject("Generator");
        // Inactive until the pool and the starting piece are set, because the generator needs both
        // when it wakes.
        generatorObject.SetActive(false);
        var generator = generatorObject.AddComponent<PlatformGenerator>();
        generator.platformsArea1Pool = pool;
        generator.startingPlatform = start;
        generatorObject.SetActive(true);
        Host.Step();

        var laid = new List<(float x, int order)>();
        for (int frame = 0; frame < 12; frame++)
        {
            Host.Step();
            laid.Add((generator.lastObject.X, generator.lastSortOrder));
        }

        Assert.Equal(4f, generator.platformWidth, 4);
        // Pieces are 4 wide and overlap by 0.1, so each lies 3.9 further on. The frame before the
        // loop laid the one at 1.9, which makes the first recorded position -2 + 3.9 * 2 = 5.8.
        // The eighth, at -2 + 3.9 * 9 = 33.1, is the first beyond the point at 30, so only eight
        // entries still advance. The draw order drops by one for each piece.
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(-2f + 3.9f * (i + 2), laid[i].x, 3);
            Assert.Equal(98 - i, laid[i].order);
        }
        // Once past the generation point the generator waits.
        Assert.Equal(laid[8].x, laid[11].x);
        Assert.True(laid[8].x >= 30f);
    }
}
