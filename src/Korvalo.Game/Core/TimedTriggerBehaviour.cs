using Korvalo.Engine.Animation;

namespace Korvalo.Game.Core;

/// <summary>
/// A state that lasts a random while, between <see cref="minTime"/> and <see cref="maxTime"/> seconds,
/// then fires its trigger to move the state machine on; a state may clear the trigger when it leaves.
/// </summary>
public abstract class TimedTriggerBehaviour : StateMachineBehaviour
{
    public float timer = 1f;
    public float minTime = 1f;
    public float maxTime = 1f;

    /// <summary>The trigger fired once the time is up.</summary>
    protected abstract int Trigger { get; }

    /// <summary>Whether leaving the state clears a trigger that is still set.</summary>
    protected virtual bool ResetsOnExit => false;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        timer = Random.Range(minTime, maxTime);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (timer < 0f) animator.SetTrigger(Trigger);
        else timer -= Time.deltaTime;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (ResetsOnExit) animator.ResetTrigger(Trigger);
    }
}
