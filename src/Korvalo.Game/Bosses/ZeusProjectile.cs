using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.Run;

namespace Korvalo.Game.Bosses;

/// <summary>
/// A lightning spear: when thrown it turns to point at the bird and is pushed toward it at a random
/// strength; whatever it touches, it bursts there and goes back to its pool.
/// </summary>
public sealed class ZeusProjectile : Projectile
{
    public GameObject? explosion;
    public ObjectPool? Explosion;
    public Transform? shootingPoint;
    public bool firstTime = true;
    public Vector2 rangeSpeed = new(20f, 50f);

    /// <summary>The direction of the last throw, for the tests.</summary>
    public Vector3 LastDirection { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (transform.parent?.parent is not null) Explosion ??= BossProjectilePools.ExplosionFor(transform);
    }

    protected override void OnEnable()
    {
        // The first enable is the pool filling up: nothing is thrown yet.
        if (firstTime)
        {
            firstTime = false;
            return;
        }
        lifeTime = startingLifeTime;
        var bird = GameManager.Instance?.PigeonGO;
        // With no bird to aim at it flies the way he faces, to the left.
        var to = bird is null ? -Vector3.UnitX : bird.transform.position - transform.position;
        LastDirection = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : -Vector3.UnitX;
        transform.rotation = MathUtil.LookRotation2D(LastDirection.XY());
        if (rbProjectile is null) return;
        rbProjectile.velocity = Vector2.Zero;
        speed = Random.Range(rangeSpeed.X, rangeSpeed.Y);
        rbProjectile.AddForce(LastDirection.XY() * speed * SpeedChange);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!gameObject.activeInHierarchy) return;
        BossProjectilePools.Explode(Explosion, transform.position);
        ReturnToPool();
    }
}
