using Korvalo.Engine.Animation;

namespace Korvalo.Engine.Tests.Animation;

/// <summary>A state behaviour that counts its calls and draws a parameter on entering its machine, as random-idle pickers do.</summary>
public sealed class CountingStateBehaviour : StateMachineBehaviour
{
    public int enters, updates, exits, machineEnters;
    public int idleToPick = -1;
    public Animator? seenAnimator;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        enters++;
        seenAnimator = animator;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => updates++;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => exits++;

    public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash)
    {
        machineEnters++;
        if (idleToPick >= 0) animator.SetInteger("idleIndex", idleToPick);
    }
}
