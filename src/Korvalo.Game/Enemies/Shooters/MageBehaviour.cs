/*
 * Runs a one-shot cast per enabling: Update waits for the bird to come in range, plays the attack,
 * and starts a countdown that switches on the attraction point. OnEnable rearms all of this and
 * passes the tap count and speed to the point while it is hidden.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Game.Player;
using Korvalo.Game.Run;

namespace Korvalo.Game.Enemies.Shooters;

/// <summary>
/// A mage: when the bird comes within range it casts once, and a second later its attraction point
/// catches the bird until the player has tapped free.
/// </summary>
public sealed class MageBehaviour : Behaviour
{
    public const float CatchDelay = 1f;

    public int numberOfTaps;
    public float attractionSpeed;
    public AudioClip? audioClip;
    public float attackDistanceToPlayer = 10f;
    public float distanceToPlayer;
    public AttractionPoint? attractionPoint;
    public Animator? anim;
    public AudioSource? audioSource;
    public Transform? _transform;
    public bool triggered;

    /// <summary>
    /// Seconds until the catch; below zero means none is pending.
    /// </summary>
    private float catchIn = -1f;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        audioSource ??= GetComponent<AudioSource>();
        _transform = transform;
    }

    protected override void OnEnable()
    {
        triggered = false;
        catchIn = -1f;
        if (attractionPoint is null) return;
        attractionPoint.gameObject.SetActive(false);
        attractionPoint.SetNumbers(numberOfTaps, attractionSpeed);
    }

    protected override void Update()
    {
        // Counted before the triggered check, because triggered is already true during the whole
        // delay. With frames of 0.3 s the value goes 0.7, 0.4, 0.1, -0.2, so the point opens on
        // the fourth frame after the cast, and only once.
        if (catchIn >= 0f)
        {
            catchIn -= Time.deltaTime;
            if (catchIn < 0f) attractionPoint?.gameObject.SetActive(true);
        }
        if (triggered) return;
        var run = GameManager.Instance;
        if (run is null || !run.CheckIfInRangeOfPlayer(_transform!, attackDistanceToPlayer)) return;
        anim?.SetTrigger(AttackBehaviour.Attack);
        if (audioClip is not null) audioSource?.PlayOneShot(audioClip);
        triggered = true;
        catchIn = CatchDelay;
    }
}
