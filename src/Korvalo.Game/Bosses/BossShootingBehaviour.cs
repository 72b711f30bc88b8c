using Korvalo.Engine.Animation;
using Korvalo.Game.Core;

namespace Korvalo.Game.Bosses;

/// <summary>The boss's shooting state: after a random while it goes back to its second idle.</summary>
public sealed class BossShootingBehaviour : StateMachineBehaviour
{
    public float timer = 1f;
    public float minTime = 1f;
    public float maxTime = 1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        timer = Random.Range(minTime, maxTime);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (timer < 0f) animator.SetTrigger(StaticConstants.setBossIdle2);
        else timer -= Time.deltaTime;
    }
}
