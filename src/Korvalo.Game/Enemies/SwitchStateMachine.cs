using Korvalo.Engine.Animation;
using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies;

/// <summary>On a sub-machine: after a random while inside it, fires "Switch" from whichever of its states plays.</summary>
public sealed class SwitchStateMachine : StateMachineBehaviour
{
    public float timer = 1f;
    public float minTime = 1f;
    public float maxTime = 1f;

    public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash) =>
        timer = Random.Range(minTime, maxTime);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (timer < 0f) animator.SetTrigger(StaticConstants.switchAnim);
        else timer -= Time.deltaTime;
    }
}
