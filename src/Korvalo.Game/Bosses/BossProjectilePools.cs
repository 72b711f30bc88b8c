using Korvalo.Game.Core;

namespace Korvalo.Game.Bosses;

/// <summary>
/// Finds a boss projectile's explosion pool: the boss's projectile pools share one parent, and the
/// explosions are always the second pool under it.
/// </summary>
public static class BossProjectilePools
{
    public const int ExplosionPoolIndex = 1;

    private static readonly List<ObjectPool> Scratch = new();

    /// <summary>The second pool under the projectile's pool's parent, or null when there is none.</summary>
    public static ObjectPool? ExplosionFor(Transform projectile)
    {
        var commonParent = projectile.parent?.parent;
        if (commonParent is null) return null;
        commonParent.gameObject.GetComponentsInChildren(Scratch, includeInactive: true);
        var pool = Scratch.Count > ExplosionPoolIndex ? Scratch[ExplosionPoolIndex] : null;
        Scratch.Clear();
        return pool;
    }

    /// <summary>Shows an explosion from the pool at a point; nothing when the pool is missing or dry.</summary>
    public static void Explode(ObjectPool? pool, Vector3 at)
    {
        var explosion = pool?.GetNextPooledObject();
        if (explosion is null) return;
        explosion.transform.position = at;
        explosion.SetActive(true);
    }
}
