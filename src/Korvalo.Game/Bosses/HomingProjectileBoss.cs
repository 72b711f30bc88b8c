using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.Run;

namespace Korvalo.Game.Bosses;

/// <summary>The boss's red missile: flies along its up axis and keeps turning toward the bird; bursts on any contact.</summary>
public sealed class HomingProjectileBoss : Projectile
{
    public float rotateSpeed = 200f;
    public Vector3 offset;
    public ObjectPool? Explosion;
    public bool firstTime = true;

    private float rotateSpeedChange = 1f;

    public float RotateSpeedChange
    {
        get => rotateSpeedChange;
        set => rotateSpeedChange = value;
    }

    protected override void Start()
    {
        base.Start();
        Explosion ??= BossProjectilePools.ExplosionFor(transform);
    }

    // Pooled copies are enabled once as the pool fills; only a real launch sets the missile going.
    protected override void OnEnable()
    {
        if (firstTime)
        {
            firstTime = false;
            return;
        }
        lifeTime = startingLifeTime;
    }

    protected override void FixedUpdate()
    {
        var bird = GameManager.Instance?.PigeonGO;
        if (rbProjectile is null || bird is null) return;
        var up = transform.up;
        var to = bird.transform.position + offset - transform.position;
        if (to.LengthSquared() < 1e-6f) return;
        var d = Vector3.Normalize(to);
        float turn = up.X * d.Y - up.Y * d.X;
        rbProjectile.angularVelocity = turn * rotateSpeed * rotateSpeedChange;
        rbProjectile.velocity = up.XY() * speed * SpeedChange;
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Burst();

    protected override void OnTriggerEnter2D(Collider2D other) => Burst();

    private void Burst()
    {
        if (!gameObject.activeInHierarchy) return;
        BossProjectilePools.Explode(Explosion, transform.position);
        ReturnToPool();
    }
}
