using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Enemies.Shooters;

/// <summary>
/// A ground attacker: once the bird comes within range it starts its attack animation (whose firing
/// frame sends the shot), again every <see cref="attackCd"/> seconds when it repeats, and it goes idle
/// for good once the bird has flown past it.
/// </summary>
public class AttackBehaviour : Behaviour
{
    public static readonly int Attack = Animator.StringToHash("Attack");
    public static readonly int AttackTriggerID = Animator.StringToHash("AttackTriggerID");

    public bool differentAttacks;
    public AudioClip? audioClip;
    public float attackDistanceToPlayer = 10f;
    public bool repeatAttack;
    public bool fireAfterPlayerPassed;
    public float attackCd = 3f;
    public float distanceAfterPlayerPassed;
    public Transform? _transform;
    public Animator? anim;
    public AudioSource? audioSource;
    public bool rangeChecked;
    public bool shouldntShoot;
    public bool playerPassed;
    public float timeToShoot;

    protected override void Awake()
    {
        _transform = transform;
        anim ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        audioSource ??= GetComponent<AudioSource>();
    }

    /// <summary>
    /// Enabling also clears <see cref="fireAfterPlayerPassed"/>, so every attacker stops once the bird has
    /// passed, whatever its template said.
    /// </summary>
    protected override void OnEnable()
    {
        rangeChecked = shouldntShoot = playerPassed = false;
        fireAfterPlayerPassed = false;
        timeToShoot = 0f;
    }

    protected override void Update()
    {
        if (playerPassed || (rangeChecked && !repeatAttack)) return;
        timeToShoot -= Time.deltaTime;
        var run = GameManager.Instance;
        var bird = run?.PigeonGO;
        if (run is null || bird is null) return;
        if (!fireAfterPlayerPassed && _transform!.position.X < bird.transform.position.X + distanceAfterPlayerPassed)
        {
            if (rangeChecked) anim?.SetTrigger(StaticConstants.IdleForAll);
            playerPassed = true;
            return;
        }
        if (timeToShoot >= 0f || !run.CheckIfInRangeOfPlayer(_transform!, attackDistanceToPlayer)) return;
        StartAttack();
    }

    private void StartAttack()
    {
        // The upper bound is left out of the draw, so the one attack there is the first.
        if (differentAttacks) anim?.SetInteger(AttackTriggerID, Random.Range(1, 2));
        else anim?.SetTrigger(Attack);
        rangeChecked = true;
        timeToShoot = attackCd;
        if (audioClip is not null) audioSource?.PlayOneShot(audioClip);
    }
}
