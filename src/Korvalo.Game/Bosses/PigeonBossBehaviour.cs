using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.Run;
using Korvalo.Game.Tutorial;

namespace Korvalo.Game.Bosses;

/// <summary>
/// The magician pigeon: ready at once, he talks, rides in and jumps to start the run; then his state
/// machine picks melee attacks while the bird is close and ranged ones (eggs, a rain of shots, a swarm of
/// pigeons) while it is away. The rain and the swarm run exactly while his animation is in their casting state.
/// </summary>
public sealed class PigeonBossBehaviour : Behaviour
{
    public const string RainState = "RangedAttacks.MagicCastingRain1";
    public const string SwarmState = "RangedAttacks.MagicCastingSwarm1";
    public static readonly int MeleeOrRanged = Animator.StringToHash("MeleeOrRanged");
    private static readonly Vector2 JumpImpulse = new(0f, 10f);

    public float meleeRange = 3f;
    public DialogScriptable? dialogBoss;
    public GameObject? effects;
    public ObjectPool? bossRegularProjectile;
    public ShootingPoint? shootingPoint;
    public Animator? anim;
    public Transform? _transform;
    public Body2D? rb;
    public int phaseIndex;
    public bool shouldJump;
    public bool isMeleeAttack = true;
    public bool rainIsPlaying;
    public bool swarmIsRunning;

    private Action<EventParam>? onNextPhase;

    /// <summary>Times the melee parameter was written, for the tests: only on a change of mode.</summary>
    public int ModeWrites { get; private set; }

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        _transform = transform.parent ?? transform;
        effects?.SetActive(false);
        rb ??= GetComponent<Body2D>() ?? GetComponentInParent<Body2D>();
        onNextPhase = _ => NextPhase();
    }

    protected override void OnEnable()
    {
        EventManager.StartListening(StaticConstants.nextPhaseBoss, onNextPhase!);
        shootingPoint ??= GetComponentInChildren<ShootingPoint>(true);
    }

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.nextPhaseBoss, onNextPhase!);

    protected override void Start()
    {
        var run = GameManager.Instance;
        if (run is not null && run.BossGO is null) run.BossGO = _transform;
        EventManager.TriggerEvent(StaticConstants.bossReady, new EventParam { dialogObject = dialogBoss });
    }

    private void NextPhase()
    {
        phaseIndex++;
        anim?.ResetTrigger(StaticConstants.switchAnim);
    }

    protected override void Update()
    {
        ChooseMeleeOrRanged();
        FollowCasting(RainState, ref rainIsPlaying, StaticConstants.rainEvent, 0);
        FollowCasting(SwarmState, ref swarmIsRunning, StaticConstants.swarmEvent, phaseIndex);
    }

    /// <summary>The parameter is written only when the mode changes, so the state machine sees each change once.</summary>
    private void ChooseMeleeOrRanged()
    {
        var run = GameManager.Instance;
        if (run is null || _transform is null || run.PigeonGO is null) return;
        bool near = run.CheckIfInRangeOfPlayer(_transform, meleeRange);
        if (near == isMeleeAttack) return;
        isMeleeAttack = near;
        anim?.SetInteger(MeleeOrRanged, near ? 0 : 1);
        ModeWrites++;
    }

    private void FollowCasting(string state, ref bool running, string eventName, int intParam)
    {
        if (anim is null) return;
        bool casting = anim.GetCurrentStateInfo(0).IsName(state);
        if (!running && casting)
        {
            running = true;
            EventManager.TriggerEvent(eventName, new EventParam { boolParam = true, intParam = intParam });
        }
        else if (running && !casting)
        {
            running = false;
            EventManager.TriggerEvent(eventName, default);
        }
    }

    // ---- animation events ----

    /// <summary>One egg per phase seen, each thrown wider and faster as the fight goes on.</summary>
    public void ShootEgg()
    {
        for (int i = 0; i < phaseIndex; i++)
        {
            var egg = bossRegularProjectile?.GetNextPooledObject();
            if (egg is null) return;
            var bomb = egg.GetComponent<ProjectileBombOn>();
            if (bomb is not null)
            {
                bomb.rangeNoise = 2f * phaseIndex;
                bomb.SpeedChange = EggSpeed(phaseIndex);
            }
            egg.transform.position = shootingPoint is null ? transform.position : shootingPoint.transform.position;
            egg.SetActive(true);
        }
    }

    public static float EggSpeed(int phase) => Math.Clamp(phase * 0.67f, 1f, 2f);

    public void StartRainWarning() => EventManager.TriggerEvent(StaticConstants.warningEvent, default);

    public void StopRain() => EventManager.TriggerEvent(StaticConstants.rainEvent, default);

    public void EndPhase1Intro() => EventManager.TriggerEvent(StaticConstants.hitchARide, default);

    public void JumpStart() => shouldJump = true;

    /// <summary>He lands: the bird may fly and the run begins.</summary>
    public void JumpEnd()
    {
        var run = GameManager.Instance;
        if (run is null || run.GameStarted) return;
        run.ActivatePlayer();
        run.StartGameGManager();
    }

    protected override void FixedUpdate()
    {
        if (!shouldJump) return;
        shouldJump = false;
        rb?.AddForce(JumpImpulse, ForceMode2D.Impulse);
    }
}
