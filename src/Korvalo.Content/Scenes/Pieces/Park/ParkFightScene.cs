using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Park;

/// <summary>
/// The park level with its fight: the flying level plus the droppings and the park's spawners. The
/// scene list can take it in place of the bare flying level.
/// </summary>
public sealed class ParkFightScene : SceneBuilder
{
    public override string Name => ParkLevelScene.SceneName;

    public override void Build(Scene scene)
    {
        new ParkLevelScene().Build(scene);
        // The camera and the bird can be looked up only once the scene is live.
        new GameObject("ParkFight").AddComponent<ParkFightSetup>();
    }

    /// <summary>Adds the droppings and the spawners to a park level already built.</summary>
    public static ParkSpawnersPiece.Spawners? AddFight()
    {
        var camera = Camera.main;
        var bird = GameObject.FindWithTag(Game.Core.StaticConstants.playerTag);
        if (camera is null || bird is null)
        {
            Log.Error("The park fight needs the level's camera and bird; no enemies were added.");
            return null;
        }
        DroppingsPiece.Add(bird);
        var measure = new GameObject("FlownDistance").AddComponent<FlownDistance>();
        measure.bird = bird.transform;
        return ParkSpawnersPiece.Add(camera, measure.distance, ParkWorldPiece.GroundTop);
    }
}
