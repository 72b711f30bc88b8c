using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;

namespace Korvalo.Content.Scenes.Pieces.Park;

/// <summary>
/// The whole park level: the shared level parts (run controller, HUD, end panels), the park world, the
/// bird with its droppings, the camera following it, and the park's spawners.
/// </summary>
public sealed class ParkBattleScene : SceneBuilder
{
    public LevelScene? Built { get; private set; }

    public override string Name => ParkLevelScene.SceneName;

    public override void Build(Scene scene)
    {
        Built = LevelSceneSkeleton.Build(LevelSceneStyle.Park);
        var camera = Built.Camera;
        ParkWorldPiece.Add(camera, ParkLevelScene.BirdStart.X - 6f);
        var bird = BirdPiece.Add(ParkLevelScene.BirdStart);
        var follow = camera.gameObject.AddComponent<ParkCameraFollow>();
        follow.bird = bird.transform;
        follow.yPosition = camera.transform.position.Y;
        // The run switches the follow on when the first touch starts the level.
        follow.enabled = false;
        new GameObject("ParkFight").AddComponent<ParkFightSetup>();
    }
}
