using Korvalo.Engine.Animation;

namespace Korvalo.Game.Enemies;

/// <summary>On a state: picks one of several idle animations at random each time the state is entered.</summary>
public sealed class PlayRandomAnimation : StateMachineBehaviour
{
    public Vector2 minMax;
    public string paramInt = "idleIndex";
    public bool shouldChange;
    public float lastNumb = 29299;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        int pick = RandomAnimationPick.Draw((int)minMax.X, (int)minMax.Y, shouldChange, lastNumb);
        animator.SetInteger(paramInt, pick);
        lastNumb = pick;
    }
}
