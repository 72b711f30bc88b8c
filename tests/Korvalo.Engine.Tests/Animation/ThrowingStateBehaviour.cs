using Korvalo.Engine.Animation;

namespace Korvalo.Engine.Tests.Animation;

/// <summary>A state behaviour with a bug in its update.</summary>
public sealed class ThrowingStateBehaviour : StateMachineBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => throw new InvalidOperationException("broken");
}
