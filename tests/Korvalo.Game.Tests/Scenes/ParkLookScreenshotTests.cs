/*
 * Renders three park walkers side by side in a real window and captures them as a picture; the one
 * automatic check is that the capture is not blank. The scene is emptied and the park art ensured
 * before any walker is made, and a close camera frames them.
 */
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.Scenes;

/// <summary>
/// The park's people up close in a real window, mid-stride, for a person to judge faces, arms and
/// props.
/// </summary>
[Trait(Screenshots.Trait, Screenshots.Category)]
public sealed class ParkLookScreenshotTests : GameTest
{
    [WindowFact]
    public void ParkPeopleUpClose()
    {
        var window = Screenshots.OpenWindow("Korvalo people", Host.FrameTime);
        using (window)
        {
            LoadEmptyScene("People");
            Content.Scenes.Pieces.Shared.ArtSetup.EnsureParkArt();
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(0f, 0.8f, -10f);
            var camera = cam.AddComponent<Camera>();
            camera.orthographicSize = 1.1f;
            camera.backgroundColor = Engine.Core.Color.Hex("#BFE3F7");
            float x = -0.9f;
            foreach (var kind in new[] { TypeOfObject.Granny, TypeOfObject.Grandpa, TypeOfObject.PhoneGirl })
            {
                var person = EngineObject.Instantiate(GroundEnemyTemplates.Walker(kind), new Vector3(x, 0f, 0f), Quaternion.Identity);
                // Simulation goes off on every body, inactive children included, so physics does
                // not move the walkers from their places at x = -0.9, 0.2 and 1.3.
                foreach (var body in person.GetComponentsInChildren<Body2D>(true)) body.simulated = false;
                x += 1.1f;
            }
            // Several frames must run before the capture, or the picture would show the walkers
            // before their animation got going.
            for (int i = 0; i < 8; i++) window!.Step(Host.Loop);

            Screenshots.AssertNotBlank(Screenshots.Capture(window, Host.Loop, "park-people.png"), "the park's people");
        }
    }
}
