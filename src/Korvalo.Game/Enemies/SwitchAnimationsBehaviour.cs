using Korvalo.Engine.Animation;
using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies;

/// <summary>On a state: after a random while in it, fires "Switch" so the enemy changes to another animation.</summary>
public sealed class SwitchAnimationsBehaviour : StateMachineBehaviour
{
    public float timer = 1f;
    public float minTime = 1f;
    public float maxTime = 1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        timer = Random.Range(minTime, maxTime);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (timer < 0f) animator.SetTrigger(StaticConstants.switchAnim);
        else timer -= Time.deltaTime;
    }
}
