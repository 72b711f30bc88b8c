using Korvalo.Engine.Animation;
using Korvalo.Game.Core;

namespace Korvalo.Game.Bosses;

/// <summary>The granny's idle between attacks: after a random while she acts.</summary>
public sealed class IdleBehaviourGrannyBoss : StateMachineBehaviour
{
    public float timer = 1f;
    public float minTime = 1f;
    public float maxTime = 1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        timer = Random.Range(minTime, maxTime);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (timer < 0f) animator.SetTrigger(StaticConstants.action);
        else timer -= Time.deltaTime;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.ResetTrigger(StaticConstants.action);
}
