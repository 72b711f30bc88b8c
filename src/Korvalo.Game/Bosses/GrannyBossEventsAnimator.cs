using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.Run;
using Korvalo.Game.Tutorial;

namespace Korvalo.Game.Bosses;

/// <summary>
/// The granny's side of her animation: she walks in, says she is ready (her conversation starts),
/// rides to her fighting spot, jumps to start the run, and attacks when her state machine's events
/// say so — a red homing missile, aimed bombs and thrown candy monsters, each stronger as the
/// phases go by.
/// </summary>
public sealed class GrannyBossEventsAnimator : Behaviour
{
    /// <summary>The animator's integer parameter that mirrors the phases seen, so states can return to the right fight loop.</summary>
    public static readonly int PhaseParameter = Animator.StringToHash("Phase");
    private static readonly int PlayerIsDead = Animator.StringToHash("PlayerIsDead");
    private const float ArriveDistance = 0.2f;
    private const float NoFinalPositionDistance = 5f;
    private static readonly Vector2 JumpImpulse = new(0f, 4f);

    public float speed = 0.5f;
    public Transform? finalPosition;
    public DialogScriptable? dialogBoss;
    public ObjectPool? bossRegularProjectile;
    public ObjectPool? bossHomingProjectile;
    public ObjectPool? bossCandyMonster;
    public GameObject? effectLightning;
    public AudioClip? bossRoarSound, bossGreenShotSound, bossRedShotSound;
    public AudioSource? bossSoundSource;
    public ShootingPoint? shootingPoint;
    public ShootingPointSecondary? shootingPointSecondary;
    public BossEvents? bossEventsScript;
    public Animator? anim;
    public Transform? _transform;
    public Vector3 direction = Vector3.UnitX;
    public bool phase1;
    public bool stopIntroMovement;
    public bool shouldMove;
    public Body2D? rb;
    public bool shouldJump;
    public int phaseIndex;
    public GameManager? gmInstance;

    private Action<EventParam>? onNextPhase;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        _transform = transform;
        effectLightning?.SetActive(false);
        shootingPoint ??= GetComponentInChildren<ShootingPoint>(true);
        shootingPointSecondary ??= GetComponentInChildren<ShootingPointSecondary>(true);
        rb ??= GetComponent<Body2D>();
        bossEventsScript ??= GetComponentInParent<BossEvents>();
        bossSoundSource ??= GetComponentInParent<AudioSource>();
        onNextPhase = _ => NextPhase();
    }

    protected override void OnEnable() => EventManager.StartListening(StaticConstants.nextPhaseBoss, onNextPhase!);

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.nextPhaseBoss, onNextPhase!);

    protected override void Start() => gmInstance = GameManager.Instance;

    private void NextPhase()
    {
        phaseIndex++;
        anim?.SetInteger(PhaseParameter, phaseIndex);
    }

    protected override void Update()
    {
        if (!stopIntroMovement)
        {
            if (gmInstance is not null && gmInstance.BossGO is null) gmInstance.BossGO = _transform;
            if (shouldMove) MoveBossIntro();
        }
        if (gmInstance is not null) anim?.SetBool(PlayerIsDead, gmInstance.IsGameOver);
    }

    protected override void FixedUpdate()
    {
        if (!shouldJump) return;
        shouldJump = false;
        rb?.AddForce(JumpImpulse, ForceMode2D.Impulse);
    }

    /// <summary>Walks toward her final spot; there she stops, idles and says she is ready to talk.</summary>
    public void MoveBossIntro()
    {
        float dx = finalPosition is null ? NoFinalPositionDistance : transform.position.X - finalPosition.position.X;
        if (MathF.Abs(dx) < ArriveDistance)
        {
            shouldMove = false;
            stopIntroMovement = true;
            anim?.SetTrigger(StaticConstants.IdleForAll);
            anim?.SetBool(StaticConstants.introWalking, false);
            EventManager.TriggerEvent(StaticConstants.bossReady, new EventParam { dialogObject = dialogBoss });
            return;
        }
        var mover = transform.parent ?? transform;
        mover.position -= mover.right * (speed * Time.deltaTime);
    }

    // ---- animation events ----

    public void StartWalking()
    {
        if (!stopIntroMovement) shouldMove = true;
    }

    public void StopWalking() => shouldMove = false;

    public void Phase1Event()
    {
        if (phase1) return;
        if (!stopIntroMovement) shouldMove = true;
        phase1 = true;
        speed = 2f;
    }

    public void Phase1EventStop() => shouldMove = false;

    public void EndPhase1Intro() => EventManager.TriggerEvent(StaticConstants.hitchARide, default);

    public void JumpStart() => shouldJump = true;

    /// <summary>She lands: the bird may fly and the run begins.</summary>
    public void JumpEnd()
    {
        var run = gmInstance ?? GameManager.Instance;
        if (run is null || run.GameStarted) return;
        run.ActivatePlayer();
        run.StartGameGManager();
    }

    public void LightningEffectActivate()
    {
        PlayOnce(bossRedShotSound);
        effectLightning?.SetActive(true);
    }

    public void Roar() => PlayOnce(bossRoarSound);

    public void GreenChargeShot() => PlayOnce(bossGreenShotSound);

    /// <summary>The red missile: it turns harder from the third phase event on.</summary>
    public void ShootRed()
    {
        var missile = bossHomingProjectile?.GetNextPooledObject();
        effectLightning?.SetActive(false);
        if (missile is null) return;
        var homing = missile.GetComponent<HomingProjectileBoss>();
        if (homing is not null) homing.RotateSpeedChange = MissileTurn(phaseIndex);
        missile.transform.position = PointOf(shootingPoint) + new Vector3(0f, 0.5f, 0f);
        missile.SetActive(true);
    }

    /// <summary>An aimed bomb, its right axis turned up, thrown faster in later phases.</summary>
    public void Shoot()
    {
        var bomb = bossRegularProjectile?.GetNextPooledObject();
        if (bomb is null) return;
        var projectile = bomb.GetComponent<Projectile>();
        if (projectile is not null) projectile.SpeedChange = BombSpeed(phaseIndex);
        bomb.transform.position = PointOf(shootingPointSecondary);
        bomb.transform.rotation = MathUtil.RotationZ(90f);
        bomb.SetActive(true);
    }

    /// <summary>One candy monster per phase seen, each on its own course.</summary>
    public void Throw()
    {
        for (int i = 0; i < phaseIndex; i++)
        {
            var candy = bossCandyMonster?.GetNextPooledObject();
            if (candy is null) return;
            candy.transform.position = PointOf(shootingPointSecondary);
            candy.SetActive(true);
            candy.GetComponent<ProjectileCandyGranny>()?.AddMovement(i);
        }
    }

    public static float MissileTurn(int phase) => Math.Clamp(phase * 0.5f, 1f, 2f);

    public static float BombSpeed(int phase) => Math.Clamp(phase * 0.67f, 1f, 2f);

    private Vector3 PointOf(Component? point) => point is null ? transform.position : point.transform.position;

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null) bossSoundSource?.PlayOneShot(clip);
    }
}
