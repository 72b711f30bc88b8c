/*
 * Runs one scene of sprites, particles, trails, a line and text, and requires that 300 frames
 * allocate no managed memory on the test thread. Draw recording is off because storing records
 * would itself allocate.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

public sealed class FrameAllocationTests : RenderTest
{
    [Fact]
    public void AWarmedUpSceneOfEveryRendererDrawsWithoutAllocating()
    {
        Backend.RecordDraws = false;
        SortingLayers.Define("Background", "Default", "Play");
        CreateCamera(Vector2.Zero);
        for (int i = 0; i < 200; i++)
        {
            // This grid lasts only until the first Update of MovingInCircle, whose radius of 3
            // keeps the sprites within the view.
            var r = CreateSprite("box", new Vector2(i % 20 - 10, i / 20 - 5), Color.white);
            r.sortingOrder = i % 7;
            r.sortingLayerName = i % 3 == 0 ? "Background" : "Play";
            r.gameObject.AddComponent<MovingInCircle>().phase = i;
        }
        AddParticles(SimulationSpace.World);
        AddParticles(SimulationSpace.Local);
        for (int i = 0; i < 3; i++) new GameObject("Trail").AddComponent<TrailRenderer>().gameObject.AddComponent<MovingInCircle>().phase = i * 2f;
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, Vector3.One, new Vector3(2f, 0f, 0f) });
        var text = new GameObject("Text").AddComponent<WorldText>();
        text.text = "Score 1200";
        text.outlineWidth = 0.05f;

        // Warm-up frames let buffers and caches reach their working size before the counter is
        // read.
        Host.Run(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Run(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against a pass that only comes from nothing being drawn.
        Assert.True(RenderSystem.Instance.RenderersDrawn > 100);
        Assert.Equal(0, allocated);
    }

    private static void AddParticles(SimulationSpace space)
    {
        var ps = new GameObject("Sparks").AddComponent<ParticleSystem>();
        ps.simulationSpace = space;
        // 120 per second living 1.5 seconds settle near 180; a burst of 40 brings that to 220,
        // under the cap of 300.
        ps.rateOverTime = 120f;
        ps.startLifetime = 1.5f;
        ps.maxParticles = 300;
        ps.gravityModifier = 0.3f;
        ps.bursts.Add(new ParticleBurst(0.2f, 40));
        ps.colorOverLifetime = new Gradient(Color.white, Color.white.WithAlpha(0f));
        ps.gameObject.AddComponent<MovingInCircle>();
    }
}
