using Korvalo.Game.Core;

namespace Korvalo.Game.Bosses;

/// <summary>The boss's shooting state: after a random while it goes back to its second idle.</summary>
public sealed class BossShootingBehaviour : TimedTriggerBehaviour
{
    protected override int Trigger => StaticConstants.setBossIdle2;
}
