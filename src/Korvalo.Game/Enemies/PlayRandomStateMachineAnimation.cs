using Korvalo.Engine.Animation;

namespace Korvalo.Game.Enemies;

/// <summary>On a sub-machine: picks one of its animations at random each time it is entered.</summary>
public sealed class PlayRandomStateMachineAnimation : StateMachineBehaviour
{
    public Vector2 minMax;
    public string paramInt = "idleIndex";
    public bool shouldChange;
    public float lastNumb = 100;

    public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash)
    {
        int pick = RandomAnimationPick.Draw((int)minMax.X, (int)minMax.Y, shouldChange, lastNumb);
        animator.SetInteger(paramInt, pick);
        lastNumb = pick;
    }
}
