/*
 * Turns damage, or a "PlayerDeath" event, into one death of the bird. GotHit lowers HealthPoints
 * and at zero raises the event; the component's own listener, TriggerDeath, does the rest, so an
 * event raised elsewhere kills in the same way. From then on isDead blocks repeats, while
 * DeathRoutine ends the run and waits for the cry to finish. Awake has to find the sounds and the
 * camera follower before that.
 */
using System.Collections;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Player;

/// <summary>
/// The bird's health. A counted contact takes all of it: the bird cries, "PlayerDeath" goes out, the
/// run ends in defeat, shooting and the camera stop, and once the cry is over the bird laughs (only the
/// first time it dies).
/// </summary>
public sealed class LivesBehaviour : Behaviour, IBirdHealth
{
    public ShootingScript? pidgeonShootingScript;
    public ICameraFollow? customController;
    public PlayerSounds? playerSounds;
    public AudioSource? playerAudio;
    public float maxHealthPoints = 100f;
    public bool invincible;
    public bool shouldLaugh = true;

    private readonly Action<EventParam> onDeath;

    public LivesBehaviour() => onDeath = TriggerDeath;

    public bool isDead { get; set; }

    public float HealthPoints { get; set; }

    protected override void Awake()
    {
        isDead = false;
        HealthPoints = maxHealthPoints;
        customController = Camera.main?.gameObject.GetComponent<ICameraFollow>();
        pidgeonShootingScript = GetComponentInChildren<ShootingScript>(true);
        var grandparent = transform.parent?.parent;
        playerSounds = grandparent?.gameObject.GetComponent<PlayerSounds>();
        playerAudio = grandparent?.gameObject.GetComponent<AudioSource>();
        shouldLaugh = true;
    }

    protected override void OnEnable() => EventManager.StartListening(StaticConstants.playerDeath, onDeath);

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.playerDeath, onDeath);

    /// <summary>
    /// With 100 health, a hit of 40 leaves 60 and returns; a hit of 100 leaves 0, which already
    /// counts as dead. The cry starts before the event, so the wait in DeathRoutine covers it.
    /// </summary>
    public void GotHit(float damage)
    {
        HealthPoints -= damage;
        if (HealthPoints > 0f) return;
        PlayOneOf(playerSounds?.deathSounds);
        EventManager.TriggerEvent(StaticConstants.playerDeath, default);
    }

    private void TriggerDeath(EventParam _)
    {
        // Being invincible stops the death but leaves isDead false, so a later event can still
        // kill.
        if (isDead || invincible) return;
        StartRoutine(DeathRoutine());
        isDead = true;
        if (pidgeonShootingScript.IsAlive()) pidgeonShootingScript!.enabled = false;
        if (customController is not null) customController.enabled = false;
    }

    private IEnumerator DeathRoutine()
    {
        GameManager.Instance?.EndGame(false);
        // Checks once a frame until the source is silent, laughs once and clears shouldLaugh,
        // which also ends the loop.
        while (shouldLaugh)
        {
            if (playerAudio is null)
            {
                shouldLaugh = false;
                yield break;
            }
            if (!playerAudio.isPlaying)
            {
                PlayOneOf(playerSounds?.laughSounds);
                shouldLaugh = false;
            }
            yield return null;
        }
    }

    private void PlayOneOf(List<AudioClip>? clips)
    {
        if (playerAudio is null || clips is null || clips.Count == 0) return;
        playerAudio.PlayOneShot(clips[Random.Range(0, clips.Count)]);
    }
}
