using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies;

/// <summary>On a state: after a random while in it, fires "Switch" so the enemy changes to another animation.</summary>
public sealed class SwitchAnimationsBehaviour : TimedTriggerBehaviour
{
    protected override int Trigger => StaticConstants.switchAnim;
}
