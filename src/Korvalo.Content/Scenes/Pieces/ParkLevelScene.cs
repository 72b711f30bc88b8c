using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces;

/// <summary>
/// The park level "Lvl1": the shared level skeleton (bus, camera, run controller, HUD and panels), then
/// the park world, the bird and the camera follow, enough to fly endlessly from the first touch.
/// </summary>
public sealed class ParkLevelScene : SceneBuilder
{
    public const string SceneName = "Lvl1";
    /// <summary>Half the view's height: the level camera's, so other park views frame the park the same way.</summary>
    public const float CameraHalfHeight = LevelCamera.ViewHalfHeight;
    // High enough that a bird hovering at the 6.7 ceiling is still seen whole, low enough to show the grass.
    public const float CameraHeight = 3.45f;
    public static readonly Vector3 BirdStart = new(0f, 3.3f, 0f);

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        LevelChoice.ProfileForLevel();
        var level = LevelSceneSkeleton.Build(LevelSceneStyle.Park);
        var camera = level.Camera;
        camera.transform.position = new Vector3(BirdStart.X + 2.5f, CameraHeight, camera.transform.position.Z);
        ParkWorldPiece.Add(camera, BirdStart.X - 6f);
        var bird = BirdPiece.Add(BirdStart);
        DashChargesPiece.Add(level.Hud.transform, bird);
        var follow = camera.gameObject.AddComponent<ParkCameraFollow>();
        follow.bird = bird.transform;
        follow.yPosition = CameraHeight;
        // The run switches the follow on when the first touch starts the level.
        follow.enabled = false;
    }
}
