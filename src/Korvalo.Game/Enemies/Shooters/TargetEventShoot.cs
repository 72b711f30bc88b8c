/*
 * Update counts down the cooldown and turns this object toward a point 1.5 above the boss, while
 * AnimateHit sets off the firing animation if the cooldown is over. Both share canShoot and
 * timeBetweenShots, which OnEnable resets so a reused target can fire at once.
 */
using Korvalo.Engine.Animation;
using Korvalo.Game.Run;
using Korvalo.Game.World;

namespace Korvalo.Game.Enemies.Shooters;

/// <summary>
/// A target that fights on the bird's side: it keeps turning toward the boss, and when droppings hit it
/// it fires back at the boss, once per cooldown.
/// </summary>
public sealed class TargetEventShoot : HitBehaviour, IPoopedReaction
{
    private static readonly Vector3 AimAbove = new(0f, 1.5f, 0f);

    public float offset;
    public Animator? parentAnimator;
    public float startTimeBetweenShots = 2f;
    public float smoothRot = 25f;
    public Vector3 target;
    public float timeBetweenShots;
    public Animator? animatorChild;
    public Transform? pigeon;
    public Transform? _transform;
    public bool canShoot;

    protected override void Awake()
    {
        base.Awake();
        animatorChild ??= GetComponentInChildren<Animator>(true);
        // The search can find the parent's own animator; dropping it keeps one animator from
        // receiving both triggers of a shot.
        if (ReferenceEquals(animatorChild, parentAnimator)) animatorChild = null;
        _transform = transform;
    }

    protected override void Start() => pigeon ??= GameManager.Instance?.PigeonGO?.transform;

    protected override void OnEnable()
    {
        base.OnEnable();
        canShoot = true;
        timeBetweenShots = 0f;
    }

    protected override void Update()
    {
        // Runs before the boss check, so the cooldown goes on even with no boss present.
        if (!canShoot)
        {
            timeBetweenShots -= Time.deltaTime;
            if (timeBetweenShots <= 0f) canShoot = true;
        }
        var boss = GameManager.Instance?.BossGO;
        if (boss is null) return;
        // The angle runs from the aim point back to this object: with the aim point 4 to the right
        // at equal height, it is 180 plus offset.
        float angle = AirGunner.AimAngle(boss.position + AimAbove, _transform!.position, offset);
        _transform.rotation = MathUtil.RotateTowards(_transform.rotation, MathUtil.RotationZ(angle), smoothRot * Time.deltaTime);
    }

    public override void AnimateHit(string tag, bool checkQuest)
    {
        base.AnimateHit(tag, checkQuest);
        // The inherited hit handling has already run, so a hit during the cooldown still counts
        // there but fires nothing.
        if (!canShoot) return;
        var boss = GameManager.Instance?.BossGO;
        // Without a boss the old target stays, yet the triggers and cooldown still follow.
        if (boss is not null) target = boss.position;
        canShoot = false;
        timeBetweenShots = startTimeBetweenShots;
        animatorChild?.SetTrigger(AirGunner.Fire);
        parentAnimator?.SetTrigger(Core.StaticConstants.hit);
    }

    public void StartPoopedAnimation() => parentAnimator?.SetTrigger(AirGunner.OnPooped);
}
