using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces;

/// <summary>
/// The park level "Lvl1" in its flying form: camera, event bus, run controller, the park world and the
/// bird, enough to fly endlessly from the first touch. The full level (HUD, end panels, spawners) adds
/// its parts around these pieces.
/// </summary>
public sealed class ParkLevelScene : SceneBuilder
{
    public const string SceneName = "Lvl1";
    public const float CameraHalfHeight = 3.8f;
    // Centred a little above the middle of the 6.7-high play field, so a bird at the ceiling stays in view.
    public const float CameraHeight = 3.3f;
    public static readonly Vector3 BirdStart = new(0f, 3.3f, 0f);

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        if (EventManager.check is null) new GameObject("EventManager").AddComponent<EventManager>();
        var camera = AddCamera();
        new GameObject("GameManager").AddComponent<GameManager>();
        ParkWorldPiece.Add(camera, BirdStart.X - 6f);
        var bird = BirdPiece.Add(BirdStart);
        var follow = camera.gameObject.AddComponent<ParkCameraFollow>();
        follow.bird = bird.transform;
        follow.yPosition = CameraHeight;
        // The run switches the follow on when the first touch starts the level.
        follow.enabled = false;
    }

    private static Camera AddCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(BirdStart.X + 2.5f, CameraHeight, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = CameraHalfHeight;
        return camera;
    }
}
