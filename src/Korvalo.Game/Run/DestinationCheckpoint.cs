using Korvalo.Game.Core;

namespace Korvalo.Game.Run;

/// <summary>Marks where a boss approach ends: tells the boss its way in and its end position.</summary>
public sealed class DestinationCheckpoint : Behaviour
{
    public Transform? bossPosition;
    public Transform? bossEndPosition;

    protected override void Start()
    {
        EventManager.TriggerEvent(StaticConstants.destinationEvent, new EventParam
        {
            vector3Param = transform.position,
            vector3Param2 = bossPosition?.position ?? transform.position,
            vector3Param3 = bossEndPosition?.position ?? transform.position,
        });
    }
}
