using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Rendering;

namespace Korvalo.Game.Tests.Scenes;

/// <summary>Adds the park's fight on the level's first frame, when its camera and bird can be found.</summary>
public sealed class ParkFightSetup : Behaviour
{
    public ParkSpawnersPiece.Spawners? spawners;

    protected override void Awake()
    {
        var camera = Camera.main!;
        var bird = GameObject.FindWithTag(Game.Core.StaticConstants.playerTag)!;
        DroppingsPiece.Add(bird);
        var measure = new GameObject("FlownDistance").AddComponent<FlownDistance>();
        measure.bird = bird.transform;
        spawners = ParkSpawnersPiece.Add(camera, measure.distance, ParkWorldPiece.GroundTop);
    }
}
