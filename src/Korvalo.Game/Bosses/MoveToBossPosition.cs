/*
 * Drives the ride one physics step at a time, once the listener registered while enabled has
 * raised shouldMoveToBoss. Each step measures the remaining gap afresh, so the one-time jump
 * signal and the stop depend on position, not elapsed time. Only the horizontal gap counts.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;

namespace Korvalo.Game.Bosses;

/// <summary>
/// The boss's ride: on "HitchARide" it drives right to its fighting position; close to it the ride
/// turns solid and says "SkateInPlace" (the boss jumps), and on arrival it stops and holds still.
/// </summary>
public sealed class MoveToBossPosition : Behaviour
{
    private const float SolidDistance = 10f;
    private const float ArriveDistance = 0.2f;

    public Transform? positionToMoveTo;
    public float speed = 1f;
    public bool shouldMoveToBoss;
    public Vector3 dir;
    public Body2D? rb;
    public Collider2D? coll;
    public Animator? anim;
    public bool shouldBossJump = true;

    private Action<EventParam>? onRide;

    protected override void Awake()
    {
        rb ??= GetComponent<Body2D>();
        coll ??= GetComponentInChildren<Collider2D>(true);
        anim ??= GetComponentInChildren<Animator>(true);
        // Kept in a field so OnDisable hands back the same delegate that OnEnable registered.
        onRide = _ => StartRide();
    }

    protected override void OnEnable() => EventManager.StartListening(StaticConstants.hitchARide, onRide!);

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.hitchARide, onRide!);

    public void StartRide()
    {
        shouldMoveToBoss = true;
        anim?.SetTrigger(StaticConstants.DriveSkate);
    }

    protected override void FixedUpdate()
    {
        if (!shouldMoveToBoss || positionToMoveTo is null) return;
        dir = positionToMoveTo.position - transform.position;
        // The gap is signed: with the target at x 50, a ride at 41 leaves 9 and triggers this,
        // while one already past the target gets here and stops in the same step.
        if (shouldBossJump && dir.X < SolidDistance)
        {
            // Cleared first, and not set again here, so the event fires once.
            shouldBossJump = false;
            if (coll is not null) coll.isTrigger = false;
            EventManager.TriggerEvent(StaticConstants.skateInPlace, default);
        }
        if (dir.X > ArriveDistance)
        {
            if (rb is not null) rb.velocity = new Vector2(speed, 0f);
            else transform.position += new Vector3(speed * Time.deltaTime, 0f, 0f);
            return;
        }
        if (rb is not null)
        {
            rb.velocity = Vector2.Zero;
            // Being kinematic keeps gravity and collisions from shifting the parked ride.
            rb.isKinematic = true;
        }
        shouldMoveToBoss = false;
    }
}
