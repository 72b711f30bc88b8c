/*
 * Lines up the station's enemies with a train and a balloon mine in front of a fixed camera and
 * saves a picture of them. The scene and the art come first, then the camera, then the copies made
 * by Still, and only after that does the window step and the capture run. The automatic check only
 * asks that the picture is not blank; judging how the cast looks is left to a person.
 */
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Scenes.Pieces.Station;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.Enemies.Station;

/// <summary>The station's whole cast on a platform in a real window, the train and a mine behind them, for a look at once.</summary>
[Trait(Screenshots.Trait, Screenshots.Category)]
public sealed class StationLineupScreenshotTests : GameTest
{
    [WindowFact]
    public void TheStationCastIsDrawn()
    {
        var window = Screenshots.OpenWindow("Korvalo station", Host.FrameTime);
        // Disposes of the window even when the capture or the check throws.
        using (window)
        {
            LoadEmptyScene("StationLineup");
            ArtSetup.EnsureParkArt();
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(4.2f, 1.4f, -10f);
            var camera = cam.AddComponent<Camera>();
            camera.orthographicSize = 3.2f;
            camera.backgroundColor = Engine.Core.Color.Hex("#B8C7D9");
            Still(StationEnemyTemplates.Bat(), new Vector3(3.5f, 3.4f, 0f));
            Still(HazardTemplates.MineOnBalloon(), new Vector3(6.5f, 2.6f, 0f));
            float x = 0f;
            foreach (var kind in StationEnemyTemplates.GroundPools)
            {
                Still(StationEnemyTemplates.Ground(kind), new Vector3(x, 0f, 0f));
                // Each enemy's own kind sets the gap to the next one: 1.5 after a cat, 1.6 after
                // the others.
                x += kind == TypeOfObject.Cat ? 1.5f : 1.6f;
            }
            Still(HazardTemplates.Train(), new Vector3(4.2f, -1.7f, 0f));
            // Twenty steps go through the window before the capture, so the cast has been updated
            // and drawn by then.
            for (int i = 0; i < 20; i++) window!.Step(Host.Loop);

            Screenshots.AssertNotBlank(Screenshots.Capture(window!, Host.Loop, "station-lineup.png"), "the cast");
        }
    }

    /// <summary>Shows a copy that stays where it is put: no physics, and walkers frozen mid-stride.</summary>
    private static void Still(GameObject template, Vector3 at)
    {
        var enemy = EngineObject.Instantiate(template, at, Quaternion.Identity);
        // Passing true includes inactive children as well, so a part that is switched on later
        // does not start to fall. All this happens before the first step, so nothing has moved
        // yet.
        foreach (var body in enemy.GetComponentsInChildren<Body2D>(true)) body.simulated = false;
        foreach (var mover in enemy.GetComponentsInChildren<Game.Enemies.TrainMovement>(true)) mover.enabled = false;
    }
}
