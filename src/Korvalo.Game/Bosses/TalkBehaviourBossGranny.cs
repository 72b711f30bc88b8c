using Korvalo.Game.Core;

namespace Korvalo.Game.Bosses;

/// <summary>The granny's talking state: after a random while she goes back to idle.</summary>
public sealed class TalkBehaviourBossGranny : TimedTriggerBehaviour
{
    protected override int Trigger => StaticConstants.IdleForAll;

    protected override bool ResetsOnExit => true;
}
