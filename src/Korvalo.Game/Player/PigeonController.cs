/*
 * Turns touches into flaps, shots and dashes, and keeps the physics body in the matching state.
 * Awake finds the parts and leaves the body unsimulated; PreparePlayer, run by the start event,
 * releases it. Update reads touches into fields such as shouldShoot and flapTouch, while
 * FixedUpdate carries out the pushes and dashes queued as pending flags and eases the storm value.
 * Timed work such as dashing, recharging and being pulled runs in routines that share canDash,
 * dashAmount and playerCaught with the touch code. Death stops the input and the physics work but
 * not the storm.
 */
using System.Collections;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Input;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using Korvalo.Game.World;
using GameInput = Korvalo.Engine.Input.Input;

namespace Korvalo.Game.Player;

/// <summary>
/// Flies the bird. Holding a finger on the left half flaps every frame; a tap on the right half drops a
/// dropping when the finger lifts; a horizontal swipe there dashes, spending one of three charges that
/// each come back after 10 s. The controller also sheds feathers, drives the wing speed and the storm,
/// handles being caught by a mage's attraction point, and strikes the finish pose.
/// </summary>
public sealed class PigeonController : Behaviour, IFlightController
{
    private const float DashCooldown = 0.2f;
    private const float EmitInterval = 0.2f;
    private const float GravitySmoothTime = 1f;
    /// <summary>
    /// Gravity value at which the storm begins: SmoothGravity maps 2.5 to intensity 0 and 3.5 to 1,
    /// the same span the drift targets are clamped to.
    /// </summary>
    private const float StormFromGravity = 2.5f;
    private const float LowestDriftTarget = 2.5f;
    private const float HighestDriftTarget = 3.5f;
    private const int ShortestDriftWait = 4;
    private const int LongestDriftWait = 9;
    private const float StrongPushFactor = 50f;
    private const int FlapEffectsPrewarmed = 4;
    private static readonly Vector3 DashParticleOffset = new(-0.4f, 0.5f, 0f);

    private bool isActivePlayer;

    public Vector2 force;
    public GameObject dashParticle;
    public ObjectPool featherPool;
    /// <summary>
    /// Seconds left until the next feather may drop. Awake copies the starting value into
    /// resetTimer, so it also sets the gap between feathers and replaces resetTimer's own 2.
    /// </summary>
    public float timerFeathers = 1f;
    public float resetTimer = 2f;
    public GameObject featherTemplate;
    public CalculationsForPlayer calculationsScript;
    public LivesBehaviour livesBehaviour;
    public CollisionPlayerLogic collisionPlayerLogic;
    public Body2D rb;
    public ShootingScript shootingScript;
    public AudioSource audioSource;
    public Animator anim;
    public Touch shootingTouch;
    public bool shouldShoot;
    public bool shootingAllowed;
    public Touch flapTouch;
    public bool shouldFlap;
    public bool gameStarted;
    public PlayerSounds playerSounds;
    public AudioClip flapSound;
    public GameObject flapEffect;
    public bool canEmit = true;
    public float dashSpeed = 300f;
    public float startDashTime = 0.2f;
    public int dashAmount = 3;
    public bool canDash = true;
    public AfterImageTrail ghosting;
    public float dashTime;
    public float initialGravity;
    public float actualGravity;
    public float targetGravity;
    public float gravityVel;
    public float maxGravityOffset = 0.25f;
    public Vector3 firstTouchPos;
    public Vector3 lastTouchPos;
    public float dragDistance;
    public readonly float dashRestoreTime = 10f;
    public bool playerCaught;
    public float numberOfTaps;

    [NotCloned] private Action<EventParam> onAllowToFly = null!;
    [NotCloned] private Action<EventParam> onAllowShooting = null!;
    [NotCloned] private Action<EventParam> onSoloBoss = null!;
    [NotCloned] private Action<EventParam> onDialogEnded = null!;
    [NotCloned] private ObjectPool? flapEffects;
    [NotCloned] private float emitAgainAt;
    /// <summary>
    /// This flag and the next are set outside the physics step and cleared by the next FixedUpdate
    /// of a living bird, so each request is carried out once even when frames and steps do not line
    /// up.
    /// </summary>
    [NotCloned] private bool cheatDashPending;
    [NotCloned] private bool strongPushPending;

    public bool IsActivePlayer
    {
        get => isActivePlayer;
        set => isActivePlayer = value;
    }

    /// <summary>
    /// A bird without a LivesBehaviour counts as alive.
    /// </summary>
    private bool IsDead => livesBehaviour.IsAlive() && livesBehaviour.isDead;

    // ---- creation and first frame ----

    protected override void Awake()
    {
        FindParts();
        if (rb is null)
        {
            Log.Error($"Bird '{name}' has no physics body, so it cannot fly; its flight controller is switched off.");
            enabled = false;
            return;
        }
        resetTimer = timerFeathers;
        canEmit = true;
        dashTime = startDashTime;
        anim?.SetBool(StaticConstants.startAnimations, true);
        if (shootingScript.IsAlive()) shootingScript.enabled = false;
        gameStarted = false;
        rb.simulated = false;
        // These delegates must exist before OnEnable subscribes with them; OnDisable removes the
        // same instances.
        onAllowToFly = PreparePlayer;
        onAllowShooting = ShootingScriptActivated;
        onSoloBoss = BossMode;
        onDialogEnded = ShootAtBossToStart;
    }

    private void FindParts()
    {
        ghosting = GetComponentInChildren<AfterImageTrail>(true)!;
        anim = GetComponentInChildren<Animator>(true)!;
        shootingScript = GetComponentInChildren<ShootingScript>(true)!;
        collisionPlayerLogic = GetComponent<CollisionPlayerLogic>()!;
        calculationsScript = GetComponent<CalculationsForPlayer>()!;
        livesBehaviour = GetComponent<LivesBehaviour>()!;
        rb = GetComponent<Body2D>()!;
        var grandparent = transform.parent?.parent;
        audioSource = grandparent?.GetComponent<AudioSource>()!;
        playerSounds = grandparent?.GetComponent<PlayerSounds>()!;
    }

    protected override void Start()
    {
        BorrowDashParticle();
        PrepareFeathers();
        PrepareFlapEffects();
        var run = GameManager.Instance;
        if (run is not null)
        {
            run.PigeonGO = gameObject;
            anim?.SetBool(StaticConstants.startAnimations, true);
        }
        // A finger must travel more than 15 % of the screen height to count as a swipe: 162 pixels
        // on a screen 1080 high.
        dragDistance = Screen.height * 15 / 100;
        StartGravityDrift(QuestGravity());
    }

    private void BorrowDashParticle()
    {
        var powerUps = PowerUpPlayer.Instance;
        if (powerUps is null || !powerUps.particle.IsAlive()) return;
        dashParticle = powerUps.particle;
        dashParticle.transform.SetParent(transform, true);
        dashParticle.transform.position = transform.position + DashParticleOffset;
    }

    private void PrepareFeathers()
    {
        var pool = FeatherPool.Instance;
        if (pool is null) return;
        featherPool = pool;
        featherPool.Template = featherTemplate;
        featherPool.SetPooledObjects();
    }

    // A burst is emitted every 0.2 s while the bird flaps; pooling the bursts keeps flight free of allocations.
    private void PrepareFlapEffects()
    {
        if (!flapEffect.IsAlive()) return;
        var holder = new GameObject($"{name} flap effects");
        // The pool is set up while its object is inactive and switched on last, so that it does
        // not start work before it has its size and its template.
        holder.SetActive(false);
        flapEffects = holder.AddComponent<ObjectPool>();
        flapEffects.prewarmedAmount = FlapEffectsPrewarmed;
        flapEffects.Template = flapEffect;
        holder.SetActive(true);
    }

    // The quest manager gives the level's gravity value; without one the storm stays calm.
    private static float? QuestGravity() => Services.Get<IQuestLine>()?.CheckGravity();

    /// <summary>Starts the slow drift of the gravity value that drives the storm.</summary>
    internal void StartGravityDrift(float? levelGravity)
    {
        if (levelGravity is not float g) return;
        // Starting both at the level's value keeps the easing from climbing up from zero; the
        // routine's first pass then picks targetGravity.
        initialGravity = actualGravity = g;
        StartRoutine(GravityDrift());
    }

    private IEnumerator GravityDrift()
    {
        while (true)
        {
            // A new target lies at most maxGravityOffset below the level's value and is then
            // clamped to 2.5 to 3.5. With the default offset, a level value of 3 gives 2.75 to 3,
            // a value of 2 gives 2.5 (calm), and a value of 5 gives 3.5 (full storm).
            targetGravity = Math.Clamp(Random.Range(initialGravity - maxGravityOffset, initialGravity), LowestDriftTarget, HighestDriftTarget);
            // The integer range leaves out its upper end, hence the + 1: waits are 4 to 9 whole
            // seconds.
            yield return Wait.Seconds(Random.Range(ShortestDriftWait, LongestDriftWait + 1));
        }
    }

    // ---- events ----

    protected override void OnEnable()
    {
        EventManager.StartListening(StaticConstants.startGamePigeon, onAllowToFly);
        EventManager.StartListening(StaticConstants.allowShooting, onAllowShooting);
        EventManager.StartListening(StaticConstants.startSoloBossEvent, onSoloBoss);
        EventManager.StartListening(StaticConstants.dialogEnded, onDialogEnded);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(StaticConstants.startGamePigeon, onAllowToFly);
        EventManager.StopListening(StaticConstants.allowShooting, onAllowShooting);
        EventManager.StopListening(StaticConstants.startSoloBossEvent, onSoloBoss);
        EventManager.StopListening(StaticConstants.dialogEnded, onDialogEnded);
    }

    /// <summary>
    /// Runs on the start event. boolParam says whether shooting is allowed; when it is false the
    /// shooting script is left as it is, not switched off. An intParam of 1 asks for the strong
    /// push in the next physics step, and any other value gives one ordinary flap at once.
    /// </summary>
    private void PreparePlayer(EventParam e)
    {
        gameStarted = true;
        rb.simulated = true;
        shootingAllowed = e.boolParam;
        if (shootingAllowed && shootingScript.IsAlive()) shootingScript.enabled = true;
        if (e.intParam == 1) strongPushPending = true;
        else FlapWing(true);
    }

    private void ShootingScriptActivated(EventParam e)
    {
        shootingAllowed = e.boolParam;
        if (shootingScript.IsAlive()) shootingScript.enabled = e.boolParam;
    }

    private void BossMode(EventParam e) => isActivePlayer = false;

    private void ShootAtBossToStart(EventParam e)
    {
        var run = GameManager.Instance;
        if (run is not null) run.PigeonGO = gameObject;
    }

    // ---- physics step ----

    protected override void FixedUpdate()
    {
        // Comes ahead of the death check, so the weather goes on easing after the bird has died.
        SmoothGravity();
        if (IsDead) return;
        if (strongPushPending)
        {
            strongPushPending = false;
            rb.AddForce(force * StrongPushFactor);
        }
        if (cheatDashPending)
        {
            cheatDashPending = false;
            StartRoutine(DashMovement());
        }
        if (isActivePlayer && calculationsScript.IsAlive()) calculationsScript.Calculate();
    }

    private void SmoothGravity()
    {
        // gravityVel carries the easing speed from one step to the next, so it has to persist as a
        // field. The eased value minus 2.5, clamped to 0 to 1, is the storm's intensity: 3 gives
        // 0.5, and anything up to 2.5 gives 0.
        actualGravity = MathUtil.SmoothDamp(actualGravity, targetGravity, ref gravityVel, GravitySmoothTime, Time.deltaTime);
        WeatherController.instance?.SetWeatherIntensity(Math.Clamp(actualGravity - StormFromGravity, 0f, 1f));
    }

    // ---- frame ----

    protected override void Update()
    {
        if (timerFeathers > 0f) timerFeathers -= Time.deltaTime;
        if (!canEmit && Time.time >= emitAgainAt) canEmit = true;
        if (IsDead) return;
        // The free dash on space is a developer key; it waits for the next physics step, which may not
        // fall in the frame the key went down.
        if (DevOptions.DevMode && GameInput.GetKeyDown(KeyCode.Space)) cheatDashPending = true;
        // Touches are read before the release checks below, so a tap that ends in this frame also
        // fires in this frame.
        if (isActivePlayer && GameInput.touchCount > 0 && !ReadTouches()) return;
        // Only Ended fires. TapOrSwipe stores cancelled touches as well, and those leave the shot
        // unfired.
        if (shouldShoot && shootingTouch.phase == TouchPhase.Ended)
        {
            if (shootingScript.IsAlive())
            {
                shootingScript.Shoot();
                shootingScript.isShootingReleased = true;
            }
            shouldShoot = false;
        }
        if (shouldFlap && flapTouch.phase == TouchPhase.Ended) shouldFlap = false;
    }

    /// <summary>Goes through this frame's touches; false when a caught bird's right-half touch ends the frame's input.</summary>
    private bool ReadTouches()
    {
        int width = Screen.width, height = Screen.height;
        int middle = width / 2;
        for (int i = 0; i < GameInput.touchCount; i++)
        {
            var touch = GameInput.GetTouch(i);
            // A drag that leaves the window counts as being on its nearest edge.
            touch.position = new Vector2(Math.Clamp(touch.position.X, 0f, width), Math.Clamp(touch.position.Y, 0f, height));
            // A touch exactly on the middle column belongs to neither half and is ignored.
            if (touch.position.X < middle) LeftHalf(touch);
            else if (touch.position.X > middle)
            {
                if (playerCaught) return false;
                RightHalf(touch);
            }
        }
        return true;
    }

    /// <summary>
    /// A free bird flaps in each frame the touch is reported, whatever its phase. A caught one gets
    /// a beat only when the finger lifts, so holding does not count as tapping.
    /// </summary>
    private void LeftHalf(Touch touch)
    {
        if (playerCaught)
        {
            if (touch.phase == TouchPhase.Ended) FlapWing(true);
            return;
        }
        FlapWing(true);
        flapTouch = touch;
        shouldFlap = true;
        if (gameStarted) return;
        var run = GameManager.Instance;
        // In a boss fight a touch does not start the run, and gameStarted stays false until
        // PreparePlayer sets it.
        if (run is not null && run.BossFight) return;
        run?.StartGameGManager();
        gameStarted = true;
    }

    private void RightHalf(Touch touch)
    {
        var position = new Vector3(touch.position, 0f);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                // Both points start equal, so a finger that lifts without moving measures zero
                // distance and counts as a tap.
                firstTouchPos = lastTouchPos = position;
                break;
            case TouchPhase.Moved:
                lastTouchPos = position;
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                lastTouchPos = position;
                TapOrSwipe(touch);
                break;
        }
    }

    private void TapOrSwipe(Touch touch)
    {
        float dx = MathF.Abs(lastTouchPos.X - firstTouchPos.X);
        float dy = MathF.Abs(lastTouchPos.Y - firstTouchPos.Y);
        // With a threshold of 162, a move of 200 across and 50 up dashes, 50 across and 200 up
        // does nothing, and 100 by 30 falls through to a shot. The distances are absolute, so a
        // swipe to the left dashes too.
        if (dx > dragDistance || dy > dragDistance)
        {
            if (dx > dy) TryDash();
            return;
        }
        if (!shootingAllowed) return;
        shootingTouch = touch;
        shouldShoot = true;
    }

    // ---- flap ----

    /// <summary>One wing beat: sound, maybe a feather, a burst of air, the flap animation and the push.</summary>
    public void FlapWing(bool spawnFeathers)
    {
        PlayFlapSound();
        if (spawnFeathers) ShedFeather();
        if (canEmit) EmitFlapEffect();
        anim?.SetTrigger(StaticConstants.toFlap);
        if (!playerCaught)
        {
            rb.AddForce(force, ForceMode2D.Impulse);
            return;
        }
        // While caught, a beat gives no push and counts as one tap instead. If three taps are
        // needed, the third brings the count to 0, frees the bird and makes its body dynamic
        // again; PullTowards sees playerCaught fall and stops.
        numberOfTaps -= 1f;
        if (numberOfTaps > 0f) return;
        playerCaught = false;
        rb.bodyType = BodyType2D.Dynamic;
    }

    private void PlayFlapSound()
    {
        if (!audioSource.IsAlive() || audioSource.isPlaying || flapSound is null) return;
        audioSource.clip = flapSound;
        // A little pitch variation so a held flap never sounds like a machine.
        audioSource.pitch = Random.Range(0.95f, 1.05f);
        audioSource.Play();
    }

    private void ShedFeather()
    {
        if (timerFeathers > 0f) return;
        // The wait restarts even when the pool has no feather to give.
        timerFeathers = resetTimer;
        var feather = featherPool.IsAlive() ? featherPool.GetNextPooledObject() : null;
        if (feather is null) return;
        feather.transform.position = transform.position;
        feather.SetActive(true);
    }

    private void EmitFlapEffect()
    {
        var burst = flapEffects?.GetNextPooledObject();
        if (burst is not null)
        {
            burst.transform.SetParent(transform, false);
            burst.transform.position = transform.position;
            burst.SetActive(true);
        }
        // Closes the gate for 0.2 s, whether or not a burst was found, so a held flap, which beats
        // every frame, reaches FlapSpeed at most about five times a second.
        canEmit = false;
        emitAgainAt = Time.time + EmitInterval;
        AnimatorController.instance?.FlapSpeed();
    }

    /// <summary>The level's gravity value; it drives the weather, not the bird's own gravity.</summary>
    public void ChangeGScale(float gScale)
    {
    }

    // ---- dash ----

    private void TryDash()
    {
        // A kinematic body, as after being caught or at the finish, refuses the dash before any
        // charge is spent.
        if (!canDash || dashAmount <= 0 || rb.isKinematic) return;
        // Lowering the count first makes it the index of the icon to hide: 3 becomes 2, and icon
        // 2, the last of three, goes.
        dashAmount -= 1;
        PowerUpPlayer.Instance?.RemoveOneDash(dashAmount);
        canDash = false;
        ghosting?.TurnOn();
        StartRoutine(RestoreCharge());
        StartRoutine(DashMovement());
    }

    /// <summary>
    /// Each dash starts its own timer, so charges come back separately. The icon is shown before
    /// the count rises, mirroring TryDash: with one charge left, icon 1 returns and the count
    /// becomes 2.
    /// </summary>
    private IEnumerator RestoreCharge()
    {
        yield return Wait.Seconds(dashRestoreTime);
        PowerUpPlayer.Instance?.AddOneDash(dashAmount);
        dashAmount += 1;
    }

    private IEnumerator DashMovement()
    {
        collisionPlayerLogic?.SetInvincibleMode(true);
        // Freezing the height keeps the dash level; rotation stays frozen after the dash as well.
        rb.constraints = BodyConstraints2D.FreezePositionY | BodyConstraints2D.FreezeRotation;
        dashTime = startDashTime;
        RestartDashParticle();
        // Death cuts the dash short but still leads to the clean-up below, which lifts the
        // invincibility and the height lock.
        while (dashTime > 0f && !IsDead)
        {
            yield return Wait.EndOfFrame;
            dashTime -= Time.deltaTime;
            rb.AddForce(new Vector2(dashSpeed, 0f));
        }
        ghosting?.TurnOff();
        rb.constraints = BodyConstraints2D.FreezeRotation;
        collisionPlayerLogic?.SetInvincibleMode(false);
        // canDash returns only after this pause, so with a startDashTime of 0.2 the next dash can
        // begin about 0.4 s after the last one began.
        yield return Wait.Seconds(DashCooldown);
        canDash = true;
    }

    private void RestartDashParticle()
    {
        if (!dashParticle.IsAlive()) return;
        dashParticle.SetActive(false);
        dashParticle.SetActive(true);
    }

    // ---- caught by an attraction point ----

    /// <summary>Stops the bird where it is and lets the point pull it in until enough taps free it.</summary>
    public void StopPlayerInSpace(int numberOfTaps, Transform moveTowardsTransform, float attractionSpeed)
    {
        rb.velocity = Vector2.Zero;
        // Forces do not move a kinematic body, so PullTowards can set the position without physics
        // working against it. The same state makes TryDash refuse.
        rb.bodyType = BodyType2D.Kinematic;
        playerCaught = true;
        this.numberOfTaps = numberOfTaps;
        StartRoutine(PullTowards(moveTowardsTransform, attractionSpeed));
    }

    private IEnumerator PullTowards(Transform point, float attractionSpeed)
    {
        while (playerCaught && !IsDead && point.IsAlive())
        {
            transform.position = MathUtil.MoveTowards(transform.position, point.position, Time.deltaTime * attractionSpeed);
            yield return null;
        }
        point.GetComponent<AttractionPoint>()?.StopMage();
    }

    // ---- finish ----

    /// <summary>The finish: no more input or shots, the body hangs still and nothing can hurt the bird.</summary>
    public void WinScenario()
    {
        var wings = AnimatorController.instance;
        if (wings is not null) wings.isEnabled = false;
        if (shootingScript.IsAlive()) shootingScript.enabled = false;
        isActivePlayer = false;
        rb.bodyType = BodyType2D.Kinematic;
        rb.gravityScale = 0f;
        if (collisionPlayerLogic.IsAlive()) collisionPlayerLogic.isInvulnerable = true;
    }
}
