/*
 * Releases droppings from one pool for several triggers: taps, a timed power-up, boss animation
 * calls and the end of a dialog. They all meet in GetAndSetProjectile, while the cooldown is
 * applied only in Shoot. The power-up lives in numberOfShots and isPoweredUp: the NumberOfShots
 * setter updates the display or ends the power-up, and the AutomaticFire routine checks the flag
 * after each wait. A boss charge runs as its own routine until the release flag is set.
 */
using System.Collections;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Player;

/// <summary>
/// Drops the bird's droppings: a manual shot with a cooldown, the shooting power-up's automatic double
/// drops once a second, a no-cooldown mode, and a charged shot in boss fights. Every shot plays a fart.
/// </summary>
public sealed class ShootingScript : Behaviour
{
    private const float CycleWait = 0.9f;
    private const float SecondDropWait = 0.1f;
    private const float MinimumBossCharge = 10f;

    public Transform? shootPoint;
    public float cdShoot = 1f;
    public GameObject? shootingPowerUp;
    public float barSpeed = 1f;
    public List<AudioClip> pidgeonFarts = new();
    public List<ParticleSystem>? shootParticles;
    public AudioSource? audioPoop;
    public float timerForBossFIght;
    public ObjectPool? projectileObjectPool;
    public bool isAllowedToShoot = true;
    public float shootingValue;
    public float maxShootingValue = 40f;
    public float startingCdShooting = 1.5f;
    public bool isPoweredUp;

    /// <summary>Shots asked for by taps since the level started, refused ones included.</summary>
    internal int shotsRequested;

    private float numberOfShots;
    private bool shootingReleased;
    private float allowedAgainAt;
    private IShootingDisplay? display;
    /// <summary>
    /// Kept in a field so that StopListening receives the same delegate instance as StartListening;
    /// a new lambda would be a different one.
    /// </summary>
    private readonly Action<EventParam> onDialogEnded;

    public ShootingScript() => onDialogEnded = _ => GetAndSetProjectile();

    /// <summary>The boss-shot button was released; it only takes effect in a boss fight.</summary>
    public bool isShootingReleased
    {
        get => shootingReleased;
        set
        {
            // Outside a boss fight a write is dropped, false as well as true.
            if (GameManager.Instance is { BossFight: true }) shootingReleased = value;
        }
    }

    /// <summary>Cycles of automatic fire left; 0 or less ends the shooting power-up.</summary>
    public float NumberOfShots
    {
        get => numberOfShots;
        set
        {
            numberOfShots = value;
            // Rounded up, so 2.5 cycles left reads 3 and a part cycle does not show as 0.
            if (value > 0f) display?.ShootingCanvasChange(((int)MathF.Ceiling(value)).ToString(), true);
            else EndPowerUp();
        }
    }

    protected override void Awake()
    {
        audioPoop = GetComponent<AudioSource>();
        projectileObjectPool = GetComponentInChildren<ObjectPool>(true);
        display = GetComponentInParent<IShootingDisplay>(true);
        startingCdShooting = cdShoot;
    }

    protected override void OnEnable() => EventManager.StartListening(StaticConstants.dialogEnded, onDialogEnded);

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.dialogEnded, onDialogEnded);

    public ObjectPool? GetProjectilePool() => projectileObjectPool;

    // ---- Manual shot ----

    public void Shoot()
    {
        shotsRequested++;
        AnimatorController.instance?.FlapSpeed();
        // The cooldown is a deadline on the scaled clock: it runs on while the component is switched off.
        if (!isAllowedToShoot && Time.time >= allowedAgainAt) isAllowedToShoot = true;
        // A refusal returns before the deadline moves, so tapping during the wait or a pause does
        // not prolong it.
        if (!isAllowedToShoot || GameManager.Instance is { paused: true }) return;
        isAllowedToShoot = false;
        // Set before the pool is asked, so a shot that gets no dropping still costs the cooldown.
        allowedAgainAt = Time.time + cdShoot;
        GetAndSetProjectile();
        if (numberOfShots <= 0f && isPoweredUp)
        {
            isPoweredUp = false;
            cdShoot = startingCdShooting;
        }
    }

    protected override void Update()
    {
        if (!isAllowedToShoot && Time.time >= allowedAgainAt) isAllowedToShoot = true;
    }

    /// <summary>Takes a dropping from the pool, puts it at the shooting point and lets it fall.</summary>
    public GameObject? GetAndSetProjectile()
    {
        var dropping = projectileObjectPool?.GetNextPooledObject();
        if (dropping is null) return null;
        // Placement comes before activation because the projectile's OnEnable launches it along
        // its current right axis, or from its current position when aimed.
        if (shootPoint is not null)
        {
            dropping.transform.rotation = shootPoint.rotation;
            dropping.transform.position = shootPoint.position;
        }
        if (pidgeonFarts.Count > 0) audioPoop?.PlayOneShot(pidgeonFarts[Random.Range(0, pidgeonFarts.Count)]);
        dropping.SetActive(true);
        var projectile = dropping.GetComponent<ProjectilePlayer>();
        if (projectile is not null) projectile.enabled = true;
        return dropping;
    }

    // ---- Shooting power-up ----

    public void AutomaticShooting(float amountOfShots, GameObject? powerUp)
    {
        powerUp?.SetActive(true);
        NumberOfShots = amountOfShots;
        shootingPowerUp = powerUp;
        TakeParticles(powerUp);
        if (shootParticles is not null) foreach (var p in shootParticles) p.Play();
        // With the flag already on, only the count is replaced; a second routine beside a running
        // one would double the drops.
        if (isPoweredUp) return;
        isPoweredUp = true;
        StartRoutine(AutomaticFire());
    }

    public void NoCdShooting(float amountOfShots, GameObject? powerUp)
    {
        powerUp?.SetActive(true);
        // With 0 the deadline equals the time of the shot, so even a second call in the same frame
        // passes.
        cdShoot = 0f;
        NumberOfShots = amountOfShots;
        isPoweredUp = true;
        shootingPowerUp = powerUp;
        TakeParticles(powerUp);
    }

    public void StopShooting()
    {
        isPoweredUp = false;
        NumberOfShots = 0f;
        shootingPowerUp?.SetActive(false);
    }

    private void TakeParticles(GameObject? powerUp)
    {
        if (shootParticles is not null || powerUp is null) return;
        shootParticles = new List<ParticleSystem>(powerUp.GetComponentsInChildren<ParticleSystem>(true));
    }

    private IEnumerator AutomaticFire()
    {
        while (isPoweredUp)
        {
            yield return Wait.Seconds(CycleWait);
            if (!isPoweredUp) yield break;
            // Reaching 0 clears isPoweredUp through the setter, yet the next drop still falls and
            // only the second is skipped: a count of 3 gives drops at about 0.9, 1.0, 1.9, 2.0 and
            // 2.9 seconds, five in all.
            NumberOfShots -= 1f;
            GetAndSetProjectile();
            yield return Wait.Seconds(SecondDropWait);
            if (!isPoweredUp) yield break;
            GetAndSetProjectile();
        }
    }

    private void EndPowerUp()
    {
        if (shootParticles is not null) foreach (var p in shootParticles) p.Stop();
        float linger = shootParticles is { Count: > 0 } ? shootParticles[0].duration : 0f;
        var visual = shootingPowerUp;
        // Hiding waits for the first particle system's duration. The count is checked again then,
        // so a power-up renewed meanwhile stays visible, and the local copy ties the callback to
        // this object even if shootingPowerUp is replaced.
        if (visual is not null) this.RunDelayed(linger, () =>
        {
            if (numberOfShots <= 0f && visual.IsAlive()) visual.SetActive(false);
        });
        isPoweredUp = false;
        display?.ShootingCanvasChange("", false);
    }

    // ---- Boss shots (called by the bird's animation) ----

    public void PrepareToShootAtBoss()
    {
        // Cleared before the routine starts, since a leftover true would end the charge at its
        // first check.
        isShootingReleased = false;
        timerForBossFIght = 0f;
        StartRoutine(ChargeBossShot());
    }

    public void ShootAtBoss() => GetAndSetProjectile();

    public void ChangeShootingMethodBoss() => GetAndSetProjectile();

    private IEnumerator ChargeBossShot()
    {
        while (!shootingReleased)
        {
            timerForBossFIght += barSpeed * Time.deltaTime;
            // The timer is both start value and blend factor, so the charge climbs faster than
            // linearly: at 0.5 with a maximum of 40 it is 0.5 + 39.5 * 0.5 = 20.25.
            shootingValue = MathUtil.Lerp(timerForBossFIght, maxShootingValue, timerForBossFIght);
            yield return null;
        }
        // From here the timer field holds the final charge instead of elapsed time; a release
        // before the first step leaves 0, which is raised to 10.
        timerForBossFIght = MathUtil.Clamp(shootingValue, MinimumBossCharge, maxShootingValue);
        shootingValue = 0f;
        GetAndSetProjectile();
    }
}
