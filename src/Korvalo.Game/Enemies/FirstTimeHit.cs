using Korvalo.Engine.Animation;
using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies;

/// <summary>On the animation state it sits on: the enemy starts freaking out once it has been hit.</summary>
public sealed class FirstTimeHit : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetBool(StaticConstants.freakingOut, true);
}
