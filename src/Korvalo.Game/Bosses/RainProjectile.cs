using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Player;

namespace Korvalo.Game.Bosses;

/// <summary>
/// A drop of the pigeon boss's rain: it falls from where it was let go and bursts where it lands, taking
/// its burst from the second pool among its parent's.
/// </summary>
public sealed class RainProjectile : Projectile
{
    public ObjectPool? Explosion;

    protected override void Start()
    {
        base.Start();
        Explosion ??= BossProjectilePools.ExplosionFor(transform);
    }

    protected override void OnEnable()
    {
        lifeTime = startingLifeTime;
        if (rbProjectile is not null) rbProjectile.velocity = Vector2.Zero;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!gameObject.activeInHierarchy) return;
        BossProjectilePools.Explode(Explosion, transform.position);
        ReturnToPool();
    }
}
