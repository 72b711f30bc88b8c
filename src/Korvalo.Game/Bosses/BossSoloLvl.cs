using Korvalo.Game.Core;

namespace Korvalo.Game.Bosses;

/// <summary>Says the level is only a boss fight: the bird waits in its boss-introduction mode.</summary>
public sealed class BossSoloLvl : Behaviour
{
    protected override void Awake() => EventManager.TriggerEvent(StaticConstants.startSoloBossEvent, default);
}
