/*
 * Pushes the eagle with forces, decided anew each frame in Update. After game over only the
 * leftward push remains; otherwise the position is sampled, the call is played if due, and the
 * range decides whether to steer. Steering lets the rays vote first and compares heights only when
 * they give no answer. Start caches the body that Update depends on, and OnEnable re-arms the
 * call.
 */
using Korvalo.Engine.Audio;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Enemies;

/// <summary>
/// The eagle: once the bird is in range it flies left and steers to the bird's height, feeling ahead
/// with five rays — it climbs over scenery in front and turns toward the bird when a side ray finds it.
/// After the run it just drifts away to the left.
/// </summary>
public sealed class EagleMovement : Behaviour
{
    private static readonly Vector2 StraightLeft = new(-1f, 0f);
    private static readonly Vector2 UpLeft20 = Turned(20f);
    private static readonly Vector2 DownLeft20 = Turned(-20f);
    private static readonly Vector2 UpLeft80 = Turned(80f);
    private static readonly Vector2 DownLeft80 = Turned(-80f);

    public float DistanceToCheck = 15f;
    public float downForce = 2f;
    public float leftForce = 2f;
    public float aggroToPlayer = 25f;
    public float factorYPlus = 1f;
    public float factorYMinus = -2f;
    public Transform? playerTransform;
    public Vector2 eaglePos;
    public Vector2 playerPos;
    public Vector2 force;
    public Body2D? rb;
    public bool startMoving;
    public Transform? _transform;
    public AudioSource? owlSource;
    public AudioClip? owlVoice;
    public bool playedOnce;

    protected override void Awake() => owlSource = GetComponent<AudioSource>();

    protected override void Start()
    {
        playerTransform = GameManager.Instance?.PigeonGO?.transform;
        _transform = transform;
        rb = GetComponent<Body2D>();
    }

    protected override void OnEnable() => playedOnce = false;

    protected override void Update()
    {
        var run = GameManager.Instance;
        if (rb is null || run is null) return;
        if (run.IsGameOver)
        {
            rb.AddForce(new Vector2(-leftForce, 0f));
            return;
        }
        // Must be sampled before Steering, since each ray starts from this point.
        eaglePos = rb.position;
        // The call has its own range, by default 15 against 25 for moving, so the eagle is
        // normally under way before it is heard. Placed before the range exit, it also works if
        // set to the longer range.
        CallOnce(run);
        // Checked every frame and not latched, so an eagle that falls out of range gets no further
        // push until the player is near again.
        startMoving = run.CheckIfInRangeOfPlayer(transform, aggroToPlayer);
        if (!startMoving) return;
        float y = Steering(run);
        downForce = y;
        force = new Vector2(-leftForce, y);
        rb.AddForce(force);
    }

    private void CallOnce(GameManager run)
    {
        if (playedOnce || !run.CheckIfInRangeOfPlayer(transform, DistanceToCheck)) return;
        if (owlVoice is not null) owlSource?.PlayOneShot(owlVoice);
        playedOnce = true;
    }

    private float Steering(GameManager run)
    {
        float y = 0f;
        var ahead = Physics2D.Raycast(eaglePos, Local(StraightLeft), 3f);
        // A level ray hits at the eagle's own height, a difference of 0, which the >= turns into a
        // climb.
        if (ahead && !ahead.collider!.CompareTag(StaticConstants.playerTag)) y = eaglePos.Y - ahead.point.Y >= 0f ? 1f : -1f;
        if (SeesBird(UpLeft20, 3f)) y -= 1f;
        if (SeesBird(DownLeft20, 3f)) y += 1f;
        if (SeesBird(DownLeft80, 1.5f)) y += 1f;
        if (SeesBird(UpLeft80, 1.5f)) y -= 1f;
        // Zero means that no ray voted or that the votes cancelled out, for example +1 and -1; the
        // height comparison then decides.
        if (y != 0f) return y;
        var bird = playerTransform ?? run.PigeonGO?.transform;
        if (bird is null) return factorYPlus;
        playerPos = bird.position.XY();
        // With the default factors an eagle above the bird is pushed down with 2, and one level
        // with it or below is pushed up with 1.
        return eaglePos.Y > playerPos.Y ? factorYMinus : factorYPlus;
    }

    private bool SeesBird(Vector2 direction, float length)
    {
        var hit = Physics2D.Raycast(eaglePos, Local(direction), length);
        return hit && hit.collider!.CompareTag(StaticConstants.playerTag);
    }

    /// <summary>
    /// Converts to world space, so the rays turn with the eagle.
    /// </summary>
    private Vector2 Local(Vector2 direction) => transform.TransformDirection(direction.ToVector3()).XY();

    /// <summary>
    /// Angles are measured upward from straight left: 20 gives about (-0.94, 0.34), and -20 mirrors
    /// it below.
    /// </summary>
    private static Vector2 Turned(float degreesAboveLeft)
    {
        float r = degreesAboveLeft * MathF.PI / 180f;
        return new Vector2(-MathF.Cos(r), MathF.Sin(r));
    }
}
