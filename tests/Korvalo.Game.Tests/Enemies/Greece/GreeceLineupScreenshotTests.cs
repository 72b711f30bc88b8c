/*
 * Places the Greek cast, two gulls and a mine in front of a fixed camera, runs twenty frames and
 * checks that the captured picture is not blank. Still makes each copy and switches off its
 * bodies, so nothing falls or collides before the capture. Ground kinds come from GroundPools, so
 * one added there appears in the row.
 */
using Korvalo.Content.Scenes.Pieces.Greece;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;

namespace Korvalo.Game.Tests.Enemies.Greece;

/// <summary>Greece's whole cast on the shore in a real window, the gulls and a mine above them, for a look at once.</summary>
[Trait(Screenshots.Trait, Screenshots.Category)]
public sealed class GreeceLineupScreenshotTests : GameTest
{
    [WindowFact]
    public void TheGreekCastIsDrawn()
    {
        var window = Screenshots.OpenWindow("Korvalo Greece", Host.FrameTime);
        using (window)
        {
            LoadEmptyScene("GreeceLineup");
            ArtSetup.EnsureParkArt();
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(2.1f, 1.6f, -10f);
            var camera = cam.AddComponent<Camera>();
            // This is half the height of the view: around y = 1.6 it shows -0.4 to 3.6, which
            // takes in the ground at 0 and the gulls at about 3.
            camera.orthographicSize = 2f;
            camera.backgroundColor = Engine.Core.Color.Hex("#5DADE2");
            Still(GreeceEnemyTemplates.FatGull(), new Vector3(0.6f, 3f, 0f));
            Still(GreeceEnemyTemplates.MeanGull(), new Vector3(2.6f, 3.1f, 0f));
            Still(HazardTemplates.MineOnBalloon(), new Vector3(4.4f, 1.9f, 0f));
            float x = 0f;
            foreach (var kind in GreeceEnemyTemplates.GroundPools)
            {
                Still(GreeceEnemyTemplates.Ground(kind), new Vector3(x, 0f, 0f));
                // The row grows to the right from 0 while the camera stays at 2.1, so a longer
                // cast may need a wider view.
                x += 1.6f;
            }
            for (int i = 0; i < 20; i++) window!.Step(Host.Loop);

            Screenshots.AssertNotBlank(Screenshots.Capture(window!, Host.Loop, "greece-lineup.png"), "the cast");
        }
    }

    /// <summary>Shows a copy that stays where it is put: no physics, walkers frozen mid-stride.</summary>
    private static void Still(GameObject template, Vector3 at)
    {
        var enemy = EngineObject.Instantiate(template, at, Quaternion.Identity);
        // The true argument takes in inactive children as well, so a part that is shown later
        // stays still too.
        foreach (var body in enemy.GetComponentsInChildren<Body2D>(true)) body.simulated = false;
    }
}
