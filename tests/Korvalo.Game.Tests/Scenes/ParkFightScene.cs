using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;

namespace Korvalo.Game.Tests.Scenes;

/// <summary>
/// The bare park level with a fight: the droppings and the park's spawners paced by the distance flown,
/// still without the level's difficulty or quests.
/// </summary>
public sealed class ParkFightScene : SceneBuilder
{
    private readonly ParkFlightScene flight = new();

    public LevelScene? Built => flight.Built;

    public override string Name => ParkLevel.SceneName;

    public override void Build(Scene scene)
    {
        flight.Build(scene);
        // The camera and the bird can be looked up only once the scene is live.
        new GameObject("ParkFight").AddComponent<ParkFightSetup>();
    }
}
