using Korvalo.Engine.Animation;

namespace Korvalo.Game.Enemies;

/// <summary>On a walking state: the walker moves along its own left while the state plays.</summary>
public sealed class WalkingGrandma : StateMachineBehaviour
{
    public float speed = 1f;
    public Transform? parentTransform;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        parentTransform ??= animator.transform.parent ?? animator.transform;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (parentTransform is null) return;
        parentTransform.position += -parentTransform.right * speed * Time.deltaTime;
    }
}
