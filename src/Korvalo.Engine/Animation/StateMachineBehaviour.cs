namespace Korvalo.Engine.Animation;

/// <summary>
/// Script attached to a state or a sub-machine. The controller holds a configured template; each
/// animator gets its own copy, which keeps its values between visits of the state. Behaviours on a
/// sub-machine hear the enter, update and exit of every state inside it.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The sub-machine this behaviour sits on was entered through its entry.</summary>
    public virtual void OnStateMachineEnter(Animator animator, int stateMachinePathHash) { }

    /// <summary>A copy of the configured template for one animator.</summary>
    protected internal virtual StateMachineBehaviour CreateInstance() => (StateMachineBehaviour)MemberwiseClone();
}
