using Korvalo.Engine.Animation;
using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies.Shooters;

/// <summary>
/// A thunder cloud of the Zeus boss: it sinks to its place, and on each "FireClouds" volley it strikes
/// unless it is the one cloud the boss named to stay silent (a cloud that follows the bird always strikes).
/// Its "Action" animation runs the strike: the spark, the bolt, and the calm after.
/// </summary>
public sealed class CloudShooting : Behaviour
{
    public static readonly int Action = Animator.StringToHash("Action");
    private const float ArriveAbove = 0.05f;
    private static readonly Vector3 Down = new(0f, 2f, 0f);

    public GameObject? Electricity;
    public GameObject? ThunderBolt;
    public Transform? finalCloudPos;
    public float descendingSpeed = 1f;
    public int cloudIndex;
    public Animator? anim;
    public Transform? _transform;
    public Vector3 position;
    public FollowPlayer? followPlayerScript;

    private Action<EventParam>? onFire;

    /// <summary>Volleys this cloud struck in, for the tests.</summary>
    public int Strikes { get; private set; }

    protected override void Awake() => anim ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);

    protected override void OnEnable()
    {
        onFire ??= FireClouds;
        EventManager.StartListening(StaticConstants.fireClouds, onFire);
        _transform = transform;
        followPlayerScript = transform.parent?.gameObject.GetComponent<FollowPlayer>();
    }

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.fireClouds, onFire!);

    // The descent runs in the frame step rather than a routine, so a cloud reused from its pool allocates nothing.
    protected override void Update()
    {
        if (finalCloudPos is null) return;
        position = _transform!.position;
        if (position.Y - finalCloudPos.position.Y <= ArriveAbove) return;
        _transform.position = MathUtil.MoveTowards(position, position - Down, descendingSpeed * Time.deltaTime);
    }

    private void FireClouds(EventParam volley)
    {
        if (followPlayerScript is null && cloudIndex == volley.intParam) return;
        Strikes++;
        anim?.SetTrigger(Action);
    }

    /// <summary>Animation step: the cloud stops following and sparks.</summary>
    public void ElectricityStart()
    {
        if (followPlayerScript is not null) followPlayerScript.enabled = false;
        Electricity?.SetActive(true);
    }

    /// <summary>Animation step: the bolt is thrown anew.</summary>
    public void ThunderStart()
    {
        if (ThunderBolt is null) return;
        ThunderBolt.SetActive(false);
        ThunderBolt.SetActive(true);
    }

    /// <summary>Animation step: the strike is over; the cloud follows again.</summary>
    public void DeactivateLightning()
    {
        Electricity?.SetActive(false);
        ThunderBolt?.SetActive(false);
        if (followPlayerScript is not null) followPlayerScript.enabled = true;
    }
}
