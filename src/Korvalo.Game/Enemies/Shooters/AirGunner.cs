using Korvalo.Engine.Animation;
using Korvalo.Game.Run;
using Korvalo.Game.World;

namespace Korvalo.Game.Enemies.Shooters;

/// <summary>
/// A flying gunner: while the bird is within range it turns toward it and starts its "Fire" animation,
/// whose firing frame sends the shot; then it waits out its cooldown. Droppings silence it until it is
/// reused from its pool.
/// </summary>
public sealed class AirGunner : Behaviour, IPoopedReaction
{
    public static readonly int Fire = Animator.StringToHash("Fire");
    public static readonly int OnPooped = Animator.StringToHash("OnPooped");
    private static readonly Vector3 AimAbove = new(0f, 0.5f, 0f);

    public float offset;
    public Animator? parentAnimator;
    public float aggroToPlayer = 15f;
    public float startTimeBetweenShots = 3f;
    public float smoothRot = 25f;
    public Vector3 target;
    public float timeBetweenShots;
    public bool hasBeenHit;
    public Animator? animatorChild;
    public Transform? pigeon;
    public Transform? _transform;
    public bool canShoot;

    protected override void Awake()
    {
        animatorChild ??= GetComponentInChildren<Animator>(true);
        if (ReferenceEquals(animatorChild, parentAnimator)) animatorChild = null;
        _transform = transform;
    }

    protected override void Start() => pigeon ??= GameManager.Instance?.PigeonGO?.transform;

    protected override void OnEnable()
    {
        hasBeenHit = false;
        canShoot = true;
        timeBetweenShots = 0f;
    }

    // The cooldown is counted here instead of in a routine, so a shot allocates nothing.
    protected override void Update()
    {
        if (canShoot) return;
        timeBetweenShots -= Time.deltaTime;
        if (timeBetweenShots <= 0f) canShoot = true;
    }

    protected override void LateUpdate()
    {
        if (!canShoot || hasBeenHit || pigeon is null) return;
        var run = GameManager.Instance;
        if (run is null || !run.CheckIfInRangeOfPlayer(_transform!, aggroToPlayer)) return;
        target = pigeon.position + AimAbove;
        float angle = AimAngle(target, _transform!.position, offset);
        _transform.rotation = MathUtil.RotateTowards(_transform.rotation, MathUtil.RotationZ(angle), smoothRot * Time.deltaTime);
        StartCooldown();
    }

    /// <summary>The aim in degrees: the angle of the line from the target to the gunner, plus the template's offset.</summary>
    public static float AimAngle(Vector3 target, Vector3 gunner, float offset)
    {
        var d = gunner - target;
        return MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) + offset;
    }

    private void StartCooldown()
    {
        canShoot = false;
        timeBetweenShots = startTimeBetweenShots;
        animatorChild?.SetTrigger(Fire);
        parentAnimator?.SetTrigger(Fire);
    }

    public void Pooped() => hasBeenHit = true;

    public void StartPoopedAnimation()
    {
        hasBeenHit = true;
        parentAnimator?.SetTrigger(OnPooped);
    }
}
