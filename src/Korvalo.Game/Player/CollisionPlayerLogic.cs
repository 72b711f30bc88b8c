/*
 * Turns the bird's contacts into damage and runs what follows a death or a revive.
 * OnCollisionEnter2D applies the normal rules or, once bossFight is set, hands over to
 * BossFightContact; both report damage to LivesBehaviour, while the death and new-life events
 * drive DeathReaction and Revive. StartInvulnerable runs two routines side by side: the timer ends
 * the invulnerability, which lowers shouldFlash, and the blinking then stops and gives the layer
 * contacts back. shieldCollision changes how both of them end.
 */
using System.Collections;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Player;

/// <summary>
/// The bird's side of its contacts: almost any solid contact kills, the floor always does. It owns the
/// blinking invulnerability after a continue or a shield hit (made by switching layer pairs off, never
/// by ignoring contacts), the death pose with its impact and camera shake, and the revive.
/// </summary>
public sealed class CollisionPlayerLogic : Behaviour
{
    public const float ReviveInvulnerability = 5.5f;
    /// <summary>
    /// Also the health that Revive restores, so the two uses change together.
    /// </summary>
    public const float LethalDamage = 100f;
    /// <summary>
    /// Two hits add up to 68 and three to 102, just past the 100 that a revive restores.
    /// </summary>
    public const float BossFightDamage = 34f;
    private const int HarmlessLayer = GameLayers.BossHarmless;
    /// <summary>
    /// Half a cycle: 0.05 s hidden and 0.05 s shown make ten blinks a second, where 0.2 s makes two
    /// and a half.
    /// </summary>
    private const float BlinkHalf = 0.05f;
    /// <summary>With reduced flashing the bird blinks below three times a second.</summary>
    private const float ReducedBlinkHalf = 0.2f;
    private const float BlinkSettle = 0.1f;

    private static readonly string[] InvincibleAgainst =
        { "Enemy", "EnemyWeapon", "EnemyInteractsWithPlatform", "BossProjectile", "BossProjectile2", "BossWeapon" };

    /// <summary>What the bird stops touching when it dies, and touches again when it is revived.</summary>
    private static readonly string[] DeathLayers = { "Enemy", "Boss", "BossWeapon", "PoopableLayer", "EnemyInteractsWithPlatform" };

    public float impactThreshold = 3f;
    public ObjectPool? ImpactParticle;
    public HudText? isInvincible;
    public float timeInvulnerable = 3f;
    public bool bossFight;
    public bool deathAnimationTriggered;
    public Animator? anim;
    public Body2D? rb;
    public LivesBehaviour? livesBehaviour;
    public Collider2D? coll;
    public Animator? cameraAnim;
    /// <summary>The bird's drawn parts, hidden and shown to blink.</summary>
    public Renderer[] meshRenderer = Array.Empty<Renderer>();
    public bool shouldFlash = true;

    private bool invulnerable;
    /// <summary>
    /// True is the normal state. While false, a timer that runs out does not end the
    /// invulnerability.
    /// </summary>
    private bool shieldCollision = true;
    private Routine? timer;
    private Routine? blink;
    private bool blinkStarted;

    /// <summary>
    /// Kept in fields because StopListening must get the same delegate that StartListening got; a
    /// lambda written anew in each call would not match.
    /// </summary>
    private readonly Action<EventParam> onDeath;
    private readonly Action<EventParam> onNewLife;
    private readonly Action<EventParam> onSoloBoss;
    private readonly Action<EventParam> onBossEvent;

    public CollisionPlayerLogic()
    {
        onDeath = DeathReaction;
        onNewLife = Revive;
        onSoloBoss = _ => SetRunBossFight();
        onBossEvent = _ => StartBossMode();
    }

    /// <summary>While true, contacts other than the floor are ignored; clearing it ends the blinking.</summary>
    public bool isInvulnerable
    {
        get => invulnerable;
        set
        {
            invulnerable = value;
            if (isInvincible is not null) isInvincible.text = value ? "true" : "false";
            // Only asks the blinking to stop. Blink finishes its cycle and settles first, so the
            // layer contacts can return about 0.2 s later at the normal rate.
            if (!value) shouldFlash = false;
        }
    }

    /// <summary>The shield took the last contact (true); false when the shield ends, which leaves the bird invulnerable.</summary>
    public bool hasShieldColided
    {
        get => shieldCollision;
        set
        {
            shieldCollision = value;
            if (value) return;
            if (blinkStarted)
            {
                shouldFlash = false;
                ShowBody(true);
            }
            // Starts no timer, so the bird stays invulnerable until something clears the flag.
            isInvulnerable = true;
        }
    }

    protected override void Awake()
    {
        anim = GetComponentInChildren<Animator>(true);
        rb = GetComponent<Body2D>();
        livesBehaviour = GetComponent<LivesBehaviour>();
        coll = GetComponentInChildren<Collider2D>(true);
        cameraAnim = Camera.main?.gameObject.GetComponent<Animator>();
        if (meshRenderer.Length == 0) meshRenderer = GetComponentsInChildren<Renderer>(true);
    }

    protected override void OnEnable()
    {
        EventManager.StartListening(StaticConstants.playerDeath, onDeath);
        EventManager.StartListening(StaticConstants.newLife, onNewLife);
        EventManager.StartListening(StaticConstants.startSoloBossEvent, onSoloBoss);
        EventManager.StartListening(StaticConstants.startBossEvent, onBossEvent);
        // Layer pairs are switched through a static physics call, not on this body, so enabling
        // puts back what an earlier death switched off.
        SetDeathLayers(touching: true);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(StaticConstants.playerDeath, onDeath);
        EventManager.StopListening(StaticConstants.newLife, onNewLife);
        EventManager.StopListening(StaticConstants.startSoloBossEvent, onSoloBoss);
        EventManager.StopListening(StaticConstants.startBossEvent, onBossEvent);
    }

    /// <summary>Switches contacts between the bird's layer and the enemy layers off (true) or back on (false).</summary>
    public void SetInvincibleMode(bool mode) => SetLayers(InvincibleAgainst, !mode);

    // ---- Contacts ----

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (bossFight)
        {
            BossFightContact(other);
            return;
        }
        // Once the death pose has started, further contacts count for nothing until Revive clears
        // the flag.
        if (deathAnimationTriggered || other.layer == HarmlessLayer) return;
        bool floor = other.CompareTag(StaticConstants.floor);
        if (isInvulnerable)
        {
            // The floor goes through invulnerability: it starts the pose, clears the flag and
            // carries on to the lethal hit below.
            if (!floor) return;
            TrigerDeathAnimation();
            isInvulnerable = false;
        }
        else if (floor) TrigerDeathAnimation();
        // Checked after the pose, so in the tutorial the floor still shows the death pose but
        // costs no health.
        if (GameManager.Instance is { IsPlayingTutorial: true } || IsDead) return;
        // TrigerDeathAnimation has already zeroed the speed on a floor hit, so at a threshold of 3
        // the impact shows for other contacts only.
        if (rb is not null && rb.velocity.Length() > impactThreshold) ShowImpact();
        livesBehaviour?.GotHit(LethalDamage);
    }

    private bool IsDead => livesBehaviour is not null && livesBehaviour.isDead;

    /// <summary>
    /// Shows the death without causing it: health and isDead are left to LivesBehaviour.
    /// </summary>
    public void TrigerDeathAnimation()
    {
        deathAnimationTriggered = true;
        anim?.SetBool(StaticConstants.deathPlayer, true);
        anim?.SetTrigger(StaticConstants.die);
        if (rb is not null) rb.velocity = Vector2.Zero;
    }

    private void ShowImpact()
    {
        var impact = ImpactParticle?.GetNextPooledObject();
        if (impact is null) return;
        impact.transform.position = transform.position;
        impact.SetActive(true);
    }

    private void DeathReaction(EventParam _)
    {
        SetDeathLayers(touching: false);
        anim?.SetTrigger(StaticConstants.toImpact);
        cameraAnim?.SetTrigger(StaticConstants.toShake);
        Services.Get<IRunPowerUps>()?.StopAllPowerUps();
    }

    // ---- Revive ----

    private void Revive(EventParam _)
    {
        // The order matters: StartInvulnerable returns at once while isDead is set, and without
        // shieldCollision back at true it would start no blinking and its timer would not end the
        // window.
        if (livesBehaviour is not null)
        {
            livesBehaviour.HealthPoints = LethalDamage;
            livesBehaviour.isDead = false;
        }
        if (rb is not null)
        {
            rb.bodyType = BodyType2D.Dynamic;
            rb.velocity = Vector2.Zero;
        }
        anim?.SetBool(StaticConstants.deathPlayer, false);
        anim?.SetTrigger(StaticConstants.reset);
        deathAnimationTriggered = false;
        MoveToParentHeight();
        shieldCollision = true;
        StartInvulnerable(ReviveInvulnerability);
        SetDeathLayers(touching: true);
    }

    private void MoveToParentHeight()
    {
        var parent = transform.parent;
        if (parent is null) return;
        var p = transform.position;
        transform.position = new Vector3(p.X, parent.position.Y, p.Z);
        // The body is moved along with the transform so that physics does not carry on from the
        // old height.
        if (rb is not null) rb.position = transform.position.XY();
    }

    // ---- Invulnerability ----

    public void StartInvulnerable(float timeForInv)
    {
        if (IsDead) return;
        // A new window replaces the running one and does not add to it: 3 s started 2 s into a 5.5
        // s window ends at 5 s. The old timer must be stopped, or it would end the new window
        // early.
        if (timer is not null)
        {
            StopRoutine(timer);
            timer = null;
            isInvulnerable = false;
        }
        timer = StartRoutine(InvulnerabilityTimer(timeForInv));
        if (!shieldCollision) return;
        // Raised again before Blink starts, because clearing isInvulnerable above lowered it and
        // the loop would end at once.
        shouldFlash = true;
        // One blinking at a time: a window started during another replaces its blinking.
        if (blink is not null) StopRoutine(blink);
        blink = StartRoutine(Blink());
        blinkStarted = true;
    }

    private IEnumerator InvulnerabilityTimer(float seconds)
    {
        if (!IsDead && !isInvulnerable) isInvulnerable = true;
        yield return Wait.Seconds(seconds);
        if (shieldCollision) isInvulnerable = false;
        else shouldFlash = true;
        timer = null;
    }

    private IEnumerator Blink()
    {
        SetInvincibleMode(true);
        // Read once per blinking, so a changed setting takes effect from the next one.
        float half = Menu.GameSettings.ReducedFlashing ? ReducedBlinkHalf : BlinkHalf;
        while (shouldFlash)
        {
            ShowBody(false);
            yield return Wait.Seconds(half);
            ShowBody(true);
            yield return Wait.Seconds(half);
        }
        ShowBody(true);
        yield return Wait.Seconds(BlinkSettle);
        // If the shield has ended meanwhile, the layer contacts stay off.
        if (shieldCollision) SetInvincibleMode(false);
        blink = null;
    }

    private void ShowBody(bool shown)
    {
        for (int i = 0; i < meshRenderer.Length; i++)
        {
            if (meshRenderer[i].IsAlive()) meshRenderer[i].enabled = shown;
        }
    }

    // ---- Boss-fight mode ----

    private static void SetRunBossFight()
    {
        var run = GameManager.Instance;
        if (run is not null) run.BossFight = true;
    }

    /// <summary>
    /// The solo event marks only the run; this one also changes the bird's own contact rules. coll
    /// is the first collider found, so any others on the bird stay on.
    /// </summary>
    private void StartBossMode()
    {
        bossFight = true;
        SetRunBossFight();
        SetLayers(new[] { "Enemy" }, touching: false);
        if (coll is not null) coll.enabled = false;
    }

    private void BossFightContact(GameObject other)
    {
        if (IsDead)
        {
            // The pose waits for the floor, so a bird killed in the air falls first, and it plays
            // once.
            if (other.CompareTag(StaticConstants.floor) && !deathAnimationTriggered) TrigerDeathAnimation();
            return;
        }
        if (!isInvulnerable)
        {
            shouldFlash = false;
            // Other layers cost no health in this mode; they only stop the sideways movement
            // below.
            if (Array.IndexOf(GameLayers.BossDamageLayers, other.layer) >= 0)
            {
                livesBehaviour?.GotHit(BossFightDamage);
                // Comes after the hit, so a hit that kills starts no window; otherwise one touch
                // costs 34 once and not at each new contact.
                StartInvulnerable(timeInvulnerable);
            }
        }
        if (rb is not null) rb.velocity = new Vector2(0f, rb.velocity.Y);
    }

    // ---- Layers ----

    private void SetDeathLayers(bool touching) => SetLayers(DeathLayers, touching);

    /// <summary>
    /// Names without a layer are skipped. Enemy, BossWeapon and EnemyInteractsWithPlatform are in
    /// both lists and no earlier state is kept, so for them the latest call decides.
    /// </summary>
    private void SetLayers(string[] names, bool touching)
    {
        int own = gameObject.layer;
        for (int i = 0; i < names.Length; i++)
        {
            int other = LayerMask.NameToLayer(names[i]);
            if (other >= 0) Physics2D.IgnoreLayerCollision(own, other, !touching);
        }
    }
}
