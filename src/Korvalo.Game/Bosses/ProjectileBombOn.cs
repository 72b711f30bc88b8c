using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.Run;

namespace Korvalo.Game.Bosses;

/// <summary>
/// The boss's aimed bomb: thrown at the bird in an arc (a little above it, at a random strength), it
/// bursts where it lands; an animated one (the egg) leaves the burst to its splash animation.
/// </summary>
public sealed class ProjectileBombOn : Projectile
{
    public Transform? shootingPoint;
    public ObjectPool? Explosion;
    public bool animatedParticle;
    public bool firstTime = true;
    public Vector2 rangeSpeed = new(20f, 50f);
    public float rangeNoise;
    public Quaternion _rotation = Quaternion.Identity;
    public Animator? anim;

    /// <summary>The direction of the last throw, for the tests.</summary>
    public Vector3 LastDirection { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        anim = GetComponentInChildren<Animator>(true);
    }

    protected override void Start()
    {
        base.Start();
        if (transform.parent?.parent is not null) Explosion ??= BossProjectilePools.ExplosionFor(transform);
        _rotation = transform.rotation;
    }

    protected override void OnEnable()
    {
        if (firstTime)
        {
            firstTime = false;
            return;
        }
        lifeTime = startingLifeTime;
        transform.rotation = _rotation;
        if (rbProjectile is null) return;
        rbProjectile.velocity = Vector2.Zero;
        var bird = GameManager.Instance?.PigeonGO;
        if (bird is null) return;
        float lift = Random.Range(1f, rangeNoise + 3.5f);
        var to = bird.transform.position - transform.position + new Vector3(0f, lift, 0f);
        LastDirection = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Vector3.UnitX;
        speed = Random.Range(rangeSpeed.X, rangeSpeed.Y);
        rbProjectile.AddForce(LastDirection.XY() * speed * SpeedChange, ForceMode2D.Impulse);
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Landed();

    private void Landed()
    {
        if (!gameObject.activeInHierarchy) return;
        if (animatedParticle)
        {
            anim?.SetTrigger(StaticConstants.hit);
            return;
        }
        if (Explosion is not null) StartExplosion();
        PoolBack();
    }

    public void StartExplosion() => BossProjectilePools.Explode(Explosion, transform.position);

    public void PoolBack() => ReturnToPool();

    public void SplashEnd() => ReturnToPool();
}
