using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;

namespace Korvalo.Game.Player;

/// <summary>A pooled projectile: pushed along its right when shown, back to its pool when its time runs out.</summary>
public class Projectile : Behaviour
{
    public float speed = 5f;
    public float startingLifeTime = 10f;
    public float lifeTime;
    public Body2D? rbProjectile;
    public PooledObject? pooledProjectile;
    public TrailRenderer? trail;
    public bool hasParticleOnHit;

    private float speedChange = 1f;

    public float SpeedChange
    {
        get => speedChange;
        set => speedChange = value;
    }

    protected override void Awake()
    {
        rbProjectile = GetComponent<Body2D>();
        trail = GetComponent<TrailRenderer>() ?? GetComponentInChildren<TrailRenderer>(true);
    }

    protected override void Start() => pooledProjectile = GetComponent<PooledObject>();

    protected override void OnEnable()
    {
        lifeTime = startingLifeTime;
        if (rbProjectile is null) return;
        rbProjectile.velocity = Vector2.Zero;
        rbProjectile.AddForce(transform.right.XY() * speed * speedChange);
    }

    protected override void Update()
    {
        lifeTime -= Time.deltaTime;
        if (lifeTime <= 0f) ReturnToPool();
    }

    protected override void OnDisable()
    {
        if (rbProjectile is not null) rbProjectile.velocity = Vector2.Zero;
        trail?.Clear();
    }

    /// <summary>Back to the pool it came from; a projectile placed by hand is simply switched off.</summary>
    public void ReturnToPool()
    {
        pooledProjectile ??= GetComponent<PooledObject>();
        if (pooledProjectile is not null && pooledProjectile.Pool.IsAlive()) pooledProjectile.ReturnToPool();
        else gameObject.SetActive(false);
    }
}
