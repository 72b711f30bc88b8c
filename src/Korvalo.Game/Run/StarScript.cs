/*
 * Drives a star that the bird catches to finish a level. An event places it ahead of the bird;
 * Update then measures the distance, first stopping enemy spawns and later homing in. The player's
 * first touch sets hasBeenCollected, which ends Update's steering, starts FlyAway and tells
 * GameManager that the scenario is over.
 */
using System.Collections;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;

namespace Korvalo.Game.Run;

/// <summary>A star to catch: spawning stops as the bird nears it, it homes in once close, and catching it ends the level.</summary>
public sealed class StarScript : Behaviour
{
    public const float StopSpawningRange = 10f;
    public const float HomingRange = 4f;
    public const float HomingSpeed = 7.5f;

    public Transform? specificPosition;
    public float speed = 10f;
    public Body2D? rbStar;
    public Animator? animStar;
    public bool isPlayerNear;
    public bool hasBeenCollected;
    public bool hasStopped;
    public Vector3 position;

    private Action<EventParam>? onThirdStar;

    protected override void Awake()
    {
        rbStar = GetComponent<Body2D>();
        animStar = GetComponent<Animator>();
        isPlayerNear = hasBeenCollected = hasStopped = false;
    }

    protected override void OnEnable()
    {
        onThirdStar ??= PlaceAhead;
        EventManager.StartListening(StaticConstants.thirdStarEvent, onThirdStar);
    }

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.thirdStarEvent, onThirdStar!);

    private void PlaceAhead(EventParam param)
    {
        var bird = Bird;
        if (bird is null) return;
        var p = bird.position;
        // floatParam is the lead along X: with the bird at 100 and a lead of 30, the star lands at
        // 130.
        transform.position = new Vector3(p.X + param.floatParam, Random.Range(4f, 6f), p.Z);
    }

    private static Transform? Bird => GameManager.Instance?.PigeonGO?.transform;

    protected override void Update()
    {
        if (hasBeenCollected) return;
        var bird = Bird;
        if (bird is null) return;
        float range = Vector3.Distance(bird.position, transform.position);
        // hasStopped keeps the event to one firing, although the bird stays in range for many
        // frames.
        if (!hasStopped && range < StopSpawningRange)
        {
            hasStopped = true;
            EventManager.TriggerEvent(StaticConstants.stopSpawningEnemies, default);
        }
        // Update does not clear this flag, so the star keeps chasing even if the gap grows past 4
        // again. At 7.5 units a second, a frame of 0.02 seconds moves it 0.15.
        if (range < HomingRange) isPlayerNear = true;
        if (isPlayerNear) transform.position = MathUtil.MoveTowards(transform.position, bird.position, HomingSpeed * Time.deltaTime);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Touched(other.gameObject);

    protected override void OnCollisionEnter2D(Collision2D collision) => Touched(collision.gameObject);

    private void Touched(GameObject other)
    {
        // Trigger and collision callbacks both arrive here; the flag lets the level end once.
        if (hasBeenCollected || !other.CompareTag(StaticConstants.playerTag)) return;
        hasBeenCollected = true;
        StartRoutine(FlyAway());
        animStar?.SetTrigger(StaticConstants.hit);
        GameManager.Instance?.EndOfScenario();
    }

    /// <summary>The caught star flies up to its place on the HUD, then goes.</summary>
    private IEnumerator FlyAway()
    {
        yield return Wait.Seconds(0.6f);
        if (rbStar is not null) rbStar.isKinematic = true;
        var target = specificPosition;
        // The new parent is three levels above the target. Reparenting keeps the world position,
        // so the star does not jump.
        var canvas = target?.parent?.parent?.parent;
        if (canvas is not null) transform.SetParent(canvas, true);
        // Without a target the flight is skipped and the star is hidden after the last wait.
        while (target is not null && Vector3.Distance(transform.position, target.position) > 0.02f)
        {
            transform.position = MathUtil.MoveTowards(transform.position, target.position, speed * Time.deltaTime);
            yield return null;
        }
        yield return Wait.Seconds(0.92f);
        gameObject.SetActive(false);
    }
}
