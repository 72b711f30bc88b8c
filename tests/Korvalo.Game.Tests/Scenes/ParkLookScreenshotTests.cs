using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.Scenes;

/// <summary>
/// The park's people up close in a real window, mid-stride, for a person to judge faces, arms and
/// props. The picture lands in KORVALO_SHOTS (default: the temp folder).
/// </summary>
public sealed class ParkLookScreenshotTests : GameTest
{
    private static readonly string Folder = Environment.GetEnvironmentVariable("KORVALO_SHOTS") ?? Path.Combine(Path.GetTempPath(), "korvalo-shots", "park");

    [WindowFact]
    public void ParkPeopleUpClose()
    {
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 1280, Height = 720, Title = "Korvalo people" }, out var window, out var error), error);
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
                foreach (var body in person.GetComponentsInChildren<Body2D>(true)) body.simulated = false;
                x += 1.1f;
            }
            for (int i = 0; i < 8; i++) window!.Step(Host.Loop);

            Directory.CreateDirectory(Folder);
            var path = Path.Combine(Folder, "people.png");
            RenderSystem.Instance.RequestScreenshot(path);
            window!.Step(Host.Loop);
            Assert.True(File.Exists(path));
        }
    }
}
