using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;

namespace Korvalo.Game.Tests.Scenes;

/// <summary>
/// A bare park level for flight tests: the level skeleton, the park world, the bird with its dash charges
/// and the level camera following it, with no difficulty, quests or enemies to get in the way.
/// </summary>
public sealed class ParkFlightScene : SceneBuilder
{
    public LevelScene? Built { get; private set; }

    public override string Name => ParkLevel.SceneName;

    public override void Build(Scene scene)
    {
        var level = Built = LevelSceneSkeleton.Build(LevelSceneStyle.Park);
        var camera = level.Camera;
        camera.transform.position = new Vector3(ParkLevel.BirdStart.X + 2.5f, ParkLevel.CameraHeight, camera.transform.position.Z);
        ParkWorldPiece.Add(camera, ParkLevel.BirdStart.X - 6f);
        var bird = BirdPiece.Add(ParkLevel.BirdStart);
        DashChargesPiece.Add(level.Hud.transform, bird);
        CameraPiece.Add(camera, bird).yPosition = ParkLevel.CameraHeight;
    }
}
