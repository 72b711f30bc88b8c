using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using Korvalo.Game.Tutorial;

namespace Korvalo.Game.Bosses;

/// <summary>
/// Zeus: his animation calls him to talk, then to raise his first storm (one cloud that follows the bird)
/// and to throw his lightning spears, stabbing with the one in his hand while the bird is close. When his
/// second phase begins the row of numbered clouds replaces the follower, and every 6 seconds all of them
/// but one strike; the silent one is never the same twice in a row.
/// </summary>
public sealed class ZeussBossBehaviour : Behaviour
{
    public const float VolleySeconds = 6f;
    /// <summary>No volley yet: no cloud stayed silent last time.</summary>
    public const int NoSilentCloud = 100;
    public static readonly int MeleeOrRanged = Animator.StringToHash("MeleeOrRanged");

    public float meleeRange = 2.5f;
    public DialogScriptable? zeusDialog;
    public ObjectPool? bossRegularProjectile;
    public Collider2D? zeusThunder1;
    public Collider2D? zeusThunder2;
    public GameObject? cloudFollower;
    public GameObject? cloudsPhase2;
    public int cloudNumber = 3;
    public int lastCloudNotFiring = NoSilentCloud;
    public Animator? anim;
    public Transform? _transform;
    public int phase;
    public bool isMeleeAttack = true;
    public bool shouldFireClouds;
    /// <summary>The volley routine is running (started by the first cloud mode, restarted by the second).</summary>
    public bool routineFireClouds;
    public Transform? shootAt;

    private float nextVolleyIn;
    private bool followerMode;
    private bool rowMode;
    private Action<EventParam>? onNextPhase;

    /// <summary>Volleys raised so far, for the tests and the fight report.</summary>
    public int Volleys { get; private set; }

    /// <summary>Spears thrown so far.</summary>
    public int SpearsThrown { get; private set; }

    protected override void Awake()
    {
        _transform = transform.parent ?? transform;
        anim ??= GetComponent<Animator>();
        onNextPhase = _ => NextPhase();
    }

    protected override void OnEnable() => EventManager.StartListening(StaticConstants.nextPhaseBoss, onNextPhase!);

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.nextPhaseBoss, onNextPhase!);

    protected override void Start()
    {
        var run = GameManager.Instance;
        if (run is not null && run.BossGO is null) run.BossGO = shootAt ?? _transform;
    }

    /// <summary>
    /// The end of his talk starts phase 1 with a "NextPhaseBoss" before his storm is up; the numbered
    /// clouds take over from the follower on the first phase change after the follower came, which is the
    /// change his health makes.
    /// </summary>
    private void NextPhase()
    {
        anim?.ResetTrigger(StaticConstants.switchAnim);
        phase++;
        if (!followerMode || rowMode) return;
        rowMode = true;
        StopVolleys();
        cloudFollower?.SetActive(false);
        cloudsPhase2?.SetActive(true);
        shouldFireClouds = true;
        StartVolleys();
    }

    protected override void Update()
    {
        ChooseMeleeOrRanged();
        RunVolleys();
    }

    private void ChooseMeleeOrRanged()
    {
        var run = GameManager.Instance;
        if (run is null || _transform is null || run.PigeonGO is null) return;
        bool near = run.CheckIfInRangeOfPlayer(_transform, meleeRange);
        if (near == isMeleeAttack) return;
        isMeleeAttack = near;
        anim?.SetInteger(MeleeOrRanged, near ? 0 : 1);
    }

    // ---- the volley routine, stepped with the frame so it allocates nothing ----

    private void StartVolleys()
    {
        routineFireClouds = true;
        nextVolleyIn = shouldFireClouds ? VolleySeconds : 0f;
    }

    private void StopVolleys() => routineFireClouds = false;

    private void RunVolleys()
    {
        if (!routineFireClouds) return;
        nextVolleyIn -= Time.deltaTime;
        if (nextVolleyIn > 0f) return;
        // A beaten Zeus calls no more storms: the bird is flying to the finish.
        if (GameManager.Instance is { } run && run.ShouldFinish()) shouldFireClouds = false;
        if (!shouldFireClouds)
        {
            StopVolleys();
            return;
        }
        FireVolley();
        nextVolleyIn = VolleySeconds;
    }

    /// <summary>Names the cloud that holds its fire this volley: any but the last one silent, all clouds alike.</summary>
    public void FireVolley()
    {
        int silent = SilentCloud(cloudNumber, lastCloudNotFiring);
        lastCloudNotFiring = silent;
        Volleys++;
        EventManager.TriggerEvent(StaticConstants.fireClouds, new EventParam { intParam = silent });
    }

    /// <summary>
    /// One draw among the clouds other than the last silent one. A row of one cloud has no other to pick,
    /// so that cloud stays silent again rather than the draw going on for ever.
    /// </summary>
    public static int SilentCloud(int clouds, int lastSilent)
    {
        if (clouds <= 1) return 0;
        if (lastSilent < 0 || lastSilent >= clouds) return Random.Range(0, clouds);
        int n = Random.Range(0, clouds - 1);
        return n >= lastSilent ? n + 1 : n;
    }

    // ---- animation events ----

    public void DialogCall() => EventManager.TriggerEvent(StaticConstants.bossReady, new EventParam { dialogObject = zeusDialog });

    /// <summary>His first storm: the cloud that follows the bird, and the volleys every 6 seconds.</summary>
    public void CloudsPhase1()
    {
        if (rowMode) return;
        followerMode = true;
        cloudFollower?.SetActive(true);
        shouldFireClouds = true;
        StartVolleys();
    }

    public void ColliderSpawnSpear1() => SetSpear(zeusThunder1, true);

    public void ColliderSppawnSpear2() => SetSpear(zeusThunder2, true);

    /// <summary>The end of a stab: the spears in his hands can no longer hit.</summary>
    public void SpearsDown()
    {
        SetSpear(zeusThunder1, false);
        SetSpear(zeusThunder2, false);
    }

    public void Shoot1() => Throw(zeusThunder1);

    public void Shoot2() => Throw(zeusThunder2);

    public void ShieldThrow() { }

    public void Electricity() { }

    public void Cast1() { }

    /// <summary>He has landed on his cloud after the talk: the bird may fly and the run begins.</summary>
    public void StartRun()
    {
        var run = GameManager.Instance;
        if (run is null || run.GameStarted) return;
        run.ActivatePlayer();
        run.StartGameGManager();
    }

    /// <summary>
    /// A spear in his hand hurts while it is armed: its collider is on the weapon layer then and on the
    /// harmless one otherwise. Switching the collider itself off and on would build its shapes anew at
    /// every throw of a long fight.
    /// </summary>
    private static void SetSpear(Collider2D? spear, bool armed)
    {
        if (spear is not null) spear.gameObject.layer = armed ? GameLayers.BossWeapon : GameLayers.BossHarmless;
    }

    public static bool IsArmed(Collider2D? spear) => spear is not null && spear.gameObject.layer == GameLayers.BossWeapon;

    private void Throw(Collider2D? hand)
    {
        SetSpear(hand, false);
        var spear = bossRegularProjectile?.GetNextPooledObject();
        if (spear is null) return;
        spear.transform.position = hand is null ? transform.position : hand.transform.position;
        spear.SetActive(true);
        SpearsThrown++;
    }
}
