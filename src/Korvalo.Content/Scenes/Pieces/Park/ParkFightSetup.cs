using Korvalo.Engine.Core;

namespace Korvalo.Content.Scenes.Pieces.Park;

/// <summary>Adds the park's fight on the level's first frame, when its camera and bird can be found.</summary>
public sealed class ParkFightSetup : Behaviour
{
    public ParkSpawnersPiece.Spawners? spawners;

    protected override void Awake() => spawners = ParkFightScene.AddFight();
}
