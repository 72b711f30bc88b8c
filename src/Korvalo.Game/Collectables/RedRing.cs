using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;

namespace Korvalo.Game.Collectables;

/// <summary>A solid red ring: bumping into it counts as hitting a target.</summary>
public sealed class RedRing : HitBehaviour
{
    public int index;
    public bool hitOnce;

    protected override void OnDisable() => hitOnce = false;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (hitOnce || !collision.gameObject.CompareTag(StaticConstants.playerTag)) return;
        hitOnce = true;
        AnimateHit(gameObject.tag, true);
    }

    /// <summary>Called at the end of the ring's vanishing: the pooled ring goes back to sleep.</summary>
    public void Dissolve() => (transform.parent?.gameObject ?? gameObject).SetActive(false);
}
