using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.Run;

namespace Korvalo.Game.Enemies.Shooters;

/// <summary>
/// A pigeon the pigeon boss sends: a swarm pigeon flies straight along its left; one thrown with an egg
/// flies at the bird with a little spread. A dropping knocks it down; anything else but the floor and
/// the bird sends it back to its pool.
/// </summary>
public sealed class ProjectileEnemyPigeon : Projectile
{
    public const float GravityWhenHit = 5f;
    public const float SpreadX = 50f, SpreadY = 50f;
    public const int SpeedSpread = 40;

    public Animator? anim;
    public bool swarmPigeon = true;
    public Vector3 direction;
    public Vector3 offset;
    public bool firstTimeEnabled;

    // The template's aim and speed: each throw spreads around them afresh, so reuse never drifts the aim
    // away or walks the speed below zero.
    private Vector3 baseOffset;
    private float baseSpeed;

    public ProjectileEnemyPigeon()
    {
        speed = 5f;
        startingLifeTime = 10f;
    }

    protected override void Awake()
    {
        anim = GetComponentInChildren<Animator>(true);
        base.Awake();
        firstTimeEnabled = false;
        baseOffset = offset;
        baseSpeed = speed;
    }

    protected override void OnEnable()
    {
        if (!firstTimeEnabled)
        {
            firstTimeEnabled = true;
            return;
        }
        transform.rotation = Quaternion.Identity;
        lifeTime = startingLifeTime;
        if (rbProjectile is null) return;
        rbProjectile.gravityScale = 0f;
        rbProjectile.velocity = Vector2.Zero;
        if (swarmPigeon)
        {
            anim?.SetTrigger(StaticConstants.FlySwarmPhase);
            direction = -transform.right;
        }
        else AimAtBird();
        rbProjectile.AddForce(direction.XY() * speed * SpeedChange);
    }

    private void AimAtBird()
    {
        anim?.SetTrigger(StaticConstants.FlyEggPhase);
        offset = new Vector3(Random.Range(baseOffset.X - SpreadX, baseOffset.X + SpreadX), Random.Range(baseOffset.Y, baseOffset.Y + SpreadY), 0f);
        speed = MathF.Max(0f, baseSpeed + Random.Range(-SpeedSpread, SpeedSpread));
        var bird = GameManager.Instance?.PigeonGO;
        var to = (bird is null ? transform.position - transform.right : bird.transform.position + offset) - transform.position;
        direction = to.LengthSquared() > 1e-8f ? Vector3.Normalize(to) : -Vector3.UnitX;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(StaticConstants.floor) || other.CompareTag(StaticConstants.playerTag)) return;
        if (other.CompareTag(HitBehaviour.PlayerWeaponTag))
        {
            if (rbProjectile is not null) rbProjectile.gravityScale = GravityWhenHit;
            return;
        }
        ReturnToPool();
    }
}
