using Korvalo.Engine.Animation;

namespace Korvalo.Game.Enemies;

/// <summary>Keeps an animator's "MySpeed" at a set value, so its states play at that pace.</summary>
public sealed class AnimationSpeedChange : Behaviour
{
    public static readonly int mySpeed = Animator.StringToHash("MySpeed");

    public float AnimSpeed = 1f;
    public Animator? anim;

    protected override void Awake() => anim ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);

    protected override void Update() => anim?.SetFloat(mySpeed, AnimSpeed);
}
