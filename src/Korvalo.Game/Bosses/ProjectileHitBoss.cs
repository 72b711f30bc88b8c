using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.Run;

namespace Korvalo.Game.Bosses;

/// <summary>A shot fired at the boss: flies at the boss's aim point, or straight ahead once the boss is beaten.</summary>
public sealed class ProjectileHitBoss : Projectile
{
    public Animator? anim;
    public Vector3 direction;
    public Vector3 offset;
    public bool firstTimeEnabled;

    protected override void Awake()
    {
        anim = GetComponentInChildren<Animator>(true);
        base.Awake();
        firstTimeEnabled = false;
    }

    protected override void OnEnable()
    {
        if (!firstTimeEnabled)
        {
            firstTimeEnabled = true;
            return;
        }
        lifeTime = startingLifeTime;
        if (rbProjectile is null) return;
        rbProjectile.velocity = Vector2.Zero;
        direction = AimDirection();
        rbProjectile.AddForce(direction.XY() * speed * SpeedChange, ForceMode2D.Impulse);
    }

    /// <summary>At the boss's aim point; once the run is finishing there is no boss to aim at, so straight to the right.</summary>
    public Vector3 AimDirection()
    {
        var run = GameManager.Instance;
        var boss = run?.BossGO;
        if (run is null || run.ShouldFinish() || boss is null) return Vector3.UnitX + offset;
        var to = boss.position - transform.position;
        return (to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Vector3.UnitX) + offset;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (hasParticleOnHit) ShowHitParticle(collision);
        var other = collision.gameObject;
        if (other.CompareTag(StaticConstants.floor) || other.CompareTag(StaticConstants.playerTag)) return;
        ReturnToPool();
    }

    private static void ShowHitParticle(Collision2D collision)
    {
        var particle = ExplosionOnHitPool.Instance?.GetNextPooledObject();
        if (particle is null) return;
        var at = collision.contactCount > 0 ? collision.GetContact(0).point : collision.transform.position.XY();
        particle.transform.position = new Vector3(at, 0f);
        particle.transform.SetParent(collision.transform, true);
        particle.SetActive(true);
    }
}
