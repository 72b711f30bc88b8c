/*
 * While enabled, waits for the destination event, then places the boss and its end position from
 * the event's vectors and activates it.
 */
using Korvalo.Game.Core;

namespace Korvalo.Game.Bosses;

/// <summary>Brings the boss in where the level's checkpoint says: under its way in, with its end position moved too.</summary>
public sealed class BossSpawn : Behaviour
{
    public GameObject? BossToSpawn;
    public Transform? FinalBossPosition;

    private Action<EventParam>? onDestination;

    /// <summary>
    /// Kept in a field so OnDisable hands back the same delegate that OnEnable registered.
    /// </summary>
    protected override void Awake() => onDestination = Spawn;

    protected override void OnEnable() => EventManager.StartListening(StaticConstants.destinationEvent, onDestination!);

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.destinationEvent, onDestination!);

    private void Spawn(EventParam param)
    {
        if (BossToSpawn is null)
        {
            Log.Warning($"Boss spawner '{name}' has no boss to bring in.");
            return;
        }
        var own = transform.position;
        // Only X comes from the event; Y and Z stay the spawner's own, whereas the end position
        // takes the whole vector.
        BossToSpawn.transform.position = new Vector3(param.vector3Param2.X, own.Y, own.Z);
        if (FinalBossPosition is not null) FinalBossPosition.position = param.vector3Param3;
        // Comes last, so the boss becomes active with both positions already set.
        BossToSpawn.SetActive(true);
    }
}
