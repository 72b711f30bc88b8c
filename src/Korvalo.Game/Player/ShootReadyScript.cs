/*
 * Fires pooled bullets on request and keeps an aim transform on the bird until then. Update copies
 * the bird's position into target while targetPlayer is set. Shoot takes a bullet from the pool
 * that AmmoPool picks, places and tunes it, activates it, then clears targetPlayer so the aim
 * freezes. Sound and the end of the explosion effect are separate calls, timed by the caller.
 */
using Korvalo.Engine.Audio;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Player;

/// <summary>
/// A shooter driven by its animation: the animation calls <see cref="Shoot"/> at the firing frame, which
/// takes a bullet from one of the ammunition pools and sends it from the muzzle; the aim follows the
/// bird until the shot.
/// </summary>
public sealed class ShootReadyScript : Behaviour
{
    public string bulletTag = "Untagged";
    public Transform? shootPoint;
    public Transform? target;
    public bool targetPlayer;
    public bool targetBoss;
    public bool useBossAmmo;
    public int indexAmmo;
    public GameObject? explosionObject;
    public float projectileMultiplier = 1f;
    public AudioClip? soundOfFiring;
    public AudioSource? audioSource;

    protected override void Awake() =>
        audioSource = transform.parent?.gameObject.GetComponent<AudioSource>() ?? GetComponent<AudioSource>();

    protected override void Update()
    {
        if (!targetPlayer || target is null) return;
        var bird = GameManager.Instance?.PigeonGO;
        if (bird is not null) target.position = bird.transform.position;
    }

    /// <summary>
    /// Copies the position once per call; while targetPlayer is on, the next Update moves the
    /// target back to the bird.
    /// </summary>
    public void FollowBoss()
    {
        var boss = GameManager.Instance?.BossGO;
        if (boss is not null && target is not null) target.position = boss.position;
    }

    public void Shoot()
    {
        var bullet = AmmoPool()?.GetNextPooledObject();
        if (bullet is null)
        {
            Log.Warning($"Shooter '{name}' has no ammunition pool for kind {indexAmmo}.");
            return;
        }
        if (shootPoint is not null)
        {
            bullet.transform.position = shootPoint.position;
            bullet.transform.rotation = shootPoint.rotation;
        }
        explosionObject?.SetActive(true);
        var projectile = bullet.GetComponent<Projectile>();
        // Must precede SetActive, because Projectile.OnEnable multiplies its launch force by this:
        // speed 5 with multiplier 2 pushes with 10.
        if (projectile is not null) projectile.SpeedChange = projectileMultiplier;
        bullet.tag = bulletTag;
        bullet.SetActive(true);
        targetPlayer = false;
    }

    public void FireAudio()
    {
        if (soundOfFiring is not null) audioSource?.PlayOneShot(soundOfFiring);
    }

    public void EndExplosion() => explosionObject?.SetActive(false);

    /// <summary>
    /// useBossAmmo overrides indexAmmo; an index other than 0 or 1, negatives included, selects the
    /// third pool.
    /// </summary>
    private ObjectPool? AmmoPool()
    {
        if (useBossAmmo) return SentryAmmoPoolBoss.Instance;
        return indexAmmo switch
        {
            0 => SentryAmmoPool.Instance,
            1 => SecondaryAmmoPool.Instance,
            _ => ThirdAmmoPool.Instance,
        };
    }
}
