using Korvalo.Game.Core;

namespace Korvalo.Game.Bosses;

/// <summary>The granny's idle between attacks: after a random while she acts.</summary>
public sealed class IdleBehaviourGrannyBoss : TimedTriggerBehaviour
{
    protected override int Trigger => StaticConstants.action;

    protected override bool ResetsOnExit => true;
}
