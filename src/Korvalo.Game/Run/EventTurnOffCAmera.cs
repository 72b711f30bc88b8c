using Korvalo.Game.Core;

namespace Korvalo.Game.Run;

/// <summary>Placed in a level section: the camera stops once it reaches this section.</summary>
public sealed class EventTurnOffCAmera : Behaviour
{
    protected override void Start() => EventManager.TriggerEvent(StaticConstants.turnOfCamera, default);
}
