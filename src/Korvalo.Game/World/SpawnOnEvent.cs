using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>A spawner that works only during a station event: on at "EventEnemies", off again at "StartSpawningEnemies".</summary>
public sealed class SpawnOnEvent : ItemsSpawner
{
    private readonly Action<EventParam> stopHandler;
    private readonly Action<EventParam> startHandler;

    public SpawnOnEvent()
    {
        stopHandler = _ => shouldSpawn = false;
        startHandler = _ => shouldSpawn = true;
    }

    protected override void OnEnable()
    {
        shouldSpawn = false;
        EventManager.StartListening(StaticConstants.startSpawningEnemies, stopHandler);
        EventManager.StartListening(StaticConstants.eventSpecialEnemies, startHandler);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(StaticConstants.startSpawningEnemies, stopHandler);
        EventManager.StopListening(StaticConstants.eventSpecialEnemies, startHandler);
    }

    // The threshold stays 0, so the first spawn comes in the first frame after the event.
    protected override void Start()
    {
        shouldSpawn = false;
        CalculateNumOfActivePools();
    }
}
