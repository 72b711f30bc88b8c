/*
 * Sets the animator's Attack trigger and plays the clip when TurtleShooting is raised, which
 * ShieldTutorial does two seconds after the bird is stopped at the turtle.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Game.Core;

namespace Korvalo.Game.Tutorial;

/// <summary>The tutorial turtle: on the lesson's word it fires at the bird, with its sound.</summary>
public sealed class TutorialAttack : Behaviour
{
    private static readonly int attack = Animator.StringToHash("Attack");

    public Animator? anim;
    public AudioSource? audioSource;
    public AudioClip? audioClip;

    private Action<EventParam>? onShoot;

    protected override void Awake()
    {
        // Components already assigned are kept; the animator search also covers inactive children.
        anim ??= GetComponentInChildren<Animator>(true);
        audioSource ??= GetComponent<AudioSource>();
        onShoot = _ => Attack();
    }

    protected override void OnEnable() => EventManager.StartListening(StaticConstants.TurtleShooting, onShoot!);

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.TurtleShooting, onShoot!);

    public void Attack()
    {
        anim?.SetTrigger(attack);
        // Without a clip or a source the attack is silent, but the animation still runs.
        if (audioClip is not null) audioSource?.PlayOneShot(audioClip);
    }
}
