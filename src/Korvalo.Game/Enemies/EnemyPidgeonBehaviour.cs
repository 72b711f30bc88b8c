/*
 * Handles a pigeon that may take off once per showing and can be knocked down by a hit. OnEnable
 * restores the body and draws whether and at what distance it flies; Update waits for that
 * distance, switches gravity off and triggers the flying animation. Contacts arrive through the
 * inherited OnContact, which calls the AnimateHit override here.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Enemies;

/// <summary>
/// A pigeon sitting in the level: some take off when the bird comes near; a dropping knocks it out of
/// the air (a mind-controlled one keeps flying) and counts it.
/// </summary>
public sealed class EnemyPidgeonBehaviour : HitBehaviour
{
    private const float KnockedDownGravity = 10f;

    public Animator? anim;
    public Body2D? rb;
    public float distance;
    public bool shouldFly;
    public float chanceToFly = 0.2f;
    public float startingGravity;
    public Vector2 distanceThreshold;
    public bool mindControlledPigeon;
    public int flyAnimation = StaticConstants.flyEnemy;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        anim = GetComponentInChildren<Animator>(true);
        // The base Awake is not called, so the inherited animator field has to be filled here.
        animator = anim;
        rb = GetComponent<Body2D>();
        // Kept because taking off and being hit both overwrite the gravity scale, and OnEnable
        // needs the value to restore it.
        startingGravity = rb?.gravityScale ?? 0f;
        if (mindControlledPigeon) flyAnimation = StaticConstants.FlyEggPhase;
    }

    protected override void OnEnable()
    {
        if (rb is not null)
        {
            rb.gravityScale = startingGravity;
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
            rb.constraints = BodyConstraints2D.FreezeRotation;
        }
        transform.rotation = Quaternion.Identity;
        // The casts drop fractions, so a threshold of 7.8 acts as 7.
        distance = Random.Range((int)distanceThreshold.X, (int)distanceThreshold.Y);
        shouldFly = Random.value < chanceToFly;
        alreadyHit = false;
        base.OnEnable();
    }

    protected override void Update()
    {
        if (!shouldFly) return;
        var run = GameManager.Instance;
        if (run is null || !run.CheckIfInRangeOfPlayer(transform, distance)) return;
        if (rb is not null) rb.gravityScale = 0f;
        anim?.SetTrigger(flyAnimation);
        PlayHitSound();
        shouldFly = false;
    }

    /// <summary>
    /// Contact with the bird also lands here, with checkQuest false: the pigeon drops, but
    /// alreadyHit stays unset, so a later dropping can still count.
    /// </summary>
    public override void AnimateHit(string tag, bool checkQuest)
    {
        if (rb is not null)
        {
            if (!mindControlledPigeon) rb.gravityScale = KnockedDownGravity;
            // Clears only the rotation bit, so the pigeon can tumble while other constraints stay
            // in force.
            rb.constraints &= ~BodyConstraints2D.FreezeRotation;
        }
        if (anim is not null) anim.SetBool(StaticConstants.flyEnemy, false);
        else Log.Info("add animator pigeon");
        if (checkQuest && !bossCharacter) CalcAndCheckQuestCount(tag);
    }
}
