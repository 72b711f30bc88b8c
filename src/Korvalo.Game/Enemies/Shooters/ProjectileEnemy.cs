using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Player;

namespace Korvalo.Game.Enemies.Shooters;

/// <summary>An enemy's shot: flies like any projectile and, on touching anything, may burst, then goes back to its pool.</summary>
public sealed class ProjectileEnemy : Projectile
{
    public ProjectileEnemy()
    {
        speed = 5f;
        startingLifeTime = 10f;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!gameObject.activeInHierarchy) return;
        if (hasParticleOnHit) Burst(collision);
        ReturnToPool();
    }

    private static void Burst(Collision2D collision)
    {
        var burst = ExplosionOnHitPool.Instance?.GetNextPooledObject();
        if (burst is null) return;
        var at = collision.contactCount > 0 ? collision.GetContact(0).point : collision.otherCollider.transform.position.XY();
        burst.transform.position = new Vector3(at.X, at.Y, burst.transform.position.Z);
        burst.SetActive(true);
    }
}
