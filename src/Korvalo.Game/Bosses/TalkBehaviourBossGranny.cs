using Korvalo.Engine.Animation;
using Korvalo.Game.Core;

namespace Korvalo.Game.Bosses;

/// <summary>The granny's talking state: after a random while she goes back to idle.</summary>
public sealed class TalkBehaviourBossGranny : StateMachineBehaviour
{
    public float timer = 1f;
    public float minTime = 1f;
    public float maxTime = 1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        timer = Random.Range(minTime, maxTime);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (timer < 0f) animator.SetTrigger(StaticConstants.IdleForAll);
        else timer -= Time.deltaTime;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.ResetTrigger(StaticConstants.IdleForAll);
}
