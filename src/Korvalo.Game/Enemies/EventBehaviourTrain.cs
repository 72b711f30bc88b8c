using Korvalo.Engine.Animation;
using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies;

/// <summary>A train that idles at the platform while a station event holds the regular enemies back.</summary>
public sealed class EventBehaviourTrain : Behaviour
{
    public Animator? anim;

    protected override void Awake() => anim = GetComponentInChildren<Animator>(true);

    protected override void OnEnable()
    {
        if (StaticConstants.enemyIdle) anim?.SetTrigger(StaticConstants.IdleForAll);
    }
}
