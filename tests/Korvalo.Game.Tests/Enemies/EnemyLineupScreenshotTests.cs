/*
 * Lines up copies of the park enemies in front of a fixed camera, lets a few frames run and checks
 * that the captured picture is not blank. The kinds come from the list in BirdContactTests, so one
 * added there joins the row. Bodies are switched off after each copy is made, which keeps the cast
 * where it was put.
 */
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;

namespace Korvalo.Game.Tests.Enemies;

/// <summary>Every park enemy standing in a row in a real window, for a look at the whole cast at once.</summary>
[Trait(Screenshots.Trait, Screenshots.Category)]
public sealed class EnemyLineupScreenshotTests : GameTest
{
    [WindowFact]
    public void TheWholeCastIsDrawn()
    {
        var window = Screenshots.OpenWindow("Korvalo enemies", Host.FrameTime);
        using (window)
        {
            LoadEmptyScene("Lineup");
            Content.Scenes.Pieces.Shared.ArtSetup.EnsureParkArt();
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(7f, 1.6f, -10f);
            var camera = cam.AddComponent<Camera>();
            camera.orthographicSize = 4.2f;
            camera.backgroundColor = Engine.Core.Color.Hex("#BFE3F7");
            float x = 1f;
            foreach (var kind in BirdContactTests.Kinds)
            {
                // The train is left out of the row and placed on its own below it, at y = -2.5.
                if (kind == "Train") continue;
                bool flying = kind is "Eagle" or "DroneHold" or "DroneMoving" or "FlyingCan" or "Mine";
                var enemy = EngineObject.Instantiate(BirdContactTests.Template(kind), new Vector3(x, flying ? 3.2f : 0f, 0f), Quaternion.Identity);
                foreach (var body in enemy.GetComponentsInChildren<Body2D>(true)) body.simulated = false;
                // The eagle gets a wider gap than the others, so its neighbour is not drawn over
                // it.
                x += kind is "Eagle" ? 1.6f : 1.1f;
            }
            var train = EngineObject.Instantiate(BirdContactTests.Template("Train"), new Vector3(7f, -2.5f, 0f), Quaternion.Identity);
            train.GetComponent<Body2D>()!.simulated = false;
            // Switching off the body alone might not hold the train, so its movement scripts are
            // stopped as well before the frames run.
            foreach (var mover in train.GetComponentsInChildren<Game.Enemies.TrainMovement>(true)) mover.enabled = false;
            for (int i = 0; i < 20; i++) window!.Step(Host.Loop);

            Screenshots.AssertNotBlank(Screenshots.Capture(window!, Host.Loop, "enemy-lineup.png"), "the cast");
        }
    }
}
