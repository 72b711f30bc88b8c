/*
 * Turns the first contact into a one-time sequence: the inherited hit handling, the balloon's fly
 * trigger, a constraint on the mine's body, then a pooled explosion. Awake and Start gather the
 * animators, body and splat beforehand, and disabling the mine hands the splat back to its pool.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.World;

namespace Korvalo.Game.Enemies;

/// <summary>The mine under a balloon: any contact makes it explode once, sends the balloon off and holds the mine in place.</summary>
public sealed class MineHitBehaviour : HitBehaviour
{
    public GameObject? Ballon;
    public Animator? balonAnim;
    public PoopDestroyer? poopDestroyer;
    public Animator? mineAnim;

    private Body2D? body;

    protected override void Awake()
    {
        base.Awake();
        body = GetComponent<Body2D>();
        mineAnim = animator;
        if (Ballon is not null) balonAnim = Ballon.GetComponent<Animator>() ?? Ballon.GetComponentInChildren<Animator>(true);
    }

    protected override void Start() => poopDestroyer = GetComponentInChildren<PoopDestroyer>(true);

    protected override void OnDisable() => ReturnAttachedSplat(poopDestroyer);

    public override void OnContact(GameObject other, Collision2D? collision)
    {
        if (alreadyHit) return;
        AnimateHit(gameObject.tag, true);
        balonAnim?.SetTrigger(StaticConstants.flyEnemy);
        // Assigning replaces the whole constraint set: height is held, while sideways motion and
        // rotation stay free.
        if (body is not null) body.constraints = BodyConstraints2D.FreezePositionY;
        Explode(collision);
    }

    private void Explode(Collision2D? collision)
    {
        var pool = ExplosionOnHitPool.Instance;
        var explosion = pool?.GetNextPooledObject();
        if (explosion is null) return;
        // The first contact point is used when there is one; without collision data the blast
        // appears at the mine's own position.
        var at = collision is not null && collision.contactCount > 0 ? collision.GetContact(0).point.ToVector3() : transform.position;
        explosion.transform.position = at;
        explosion.SetActive(true);
    }

    internal static void ReturnAttachedSplat(PoopDestroyer? splat)
    {
        if (!splat.IsAlive()) return;
        var pooled = splat!.GetComponent<PooledObject>();
        // The splat goes back only while its pool still exists; one without a PooledObject is left
        // alone.
        if (pooled is not null && pooled.Pool.IsAlive()) pooled.ReturnToPool();
    }
}
