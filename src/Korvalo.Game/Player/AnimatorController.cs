using Korvalo.Engine.Animation;
using Korvalo.Game.Core;

namespace Korvalo.Game.Player;

/// <summary>
/// Speeds the wing animation up while the bird flaps or shoots: each flap or shot raises the target
/// speed by a step of 0.2 (up to 1.8); a short while after the last one the wings slow down again.
/// </summary>
public sealed class AnimatorController : Behaviour
{
    private const float TopSpeed = 1.8f;
    private const float SpeedStep = 0.2f;
    private static readonly SingletonSlot<AnimatorController> slot = new();

    public string param = "MySpeed";
    public bool isEnabled = true;
    public float maxSpeed = 1.2f;
    public float initialMaxSpeed;
    public float minSpeed;
    public float reverseDelay = 0.35f;
    public float smoothTime = 0.05f;
    public float smoothTimeIncrease = 0.05f;
    public float smoothTimeDecrease = 0.6f;
    public float targetSpeed;
    public float smoothSpeed;
    public float refVel;

    private Animator anim;
    private int paramId;
    // The pending fall-back: a time on the scaled clock instead of a routine, so flapping allocates nothing.
    private bool fallBackPending;
    private float fallBackAt;

    public static AnimatorController? instance => slot.Value;

    protected override void Awake()
    {
        anim = GetComponent<Animator>()!;
        paramId = Animator.StringToHash(param);
    }

    protected override void Start()
    {
        slot.Set(this);
        targetSpeed = minSpeed;
        initialMaxSpeed = maxSpeed;
    }

    protected override void OnDestroy() => slot.Clear(this);

    protected override void Update()
    {
        if (!anim.IsAlive()) return;
        if (!isEnabled)
        {
            anim.SetFloat(paramId, 1f);
            return;
        }
        if (fallBackPending && Time.time >= fallBackAt) FallBack();
        targetSpeed = Math.Clamp(targetSpeed, 0f, TopSpeed);
        float current = anim.GetFloat(paramId);
        smoothSpeed = MathUtil.SmoothDamp(current, targetSpeed, ref refVel, smoothTime, Time.deltaTime);
        anim.SetFloat(paramId, smoothSpeed);
    }

    /// <summary>One flap or shot: wings speed up by a step, and the fall-back is pushed back.</summary>
    public void FlapSpeed()
    {
        if (!isEnabled) return;
        targetSpeed = maxSpeed;
        smoothTime = smoothTimeIncrease;
        fallBackPending = true;
        fallBackAt = Time.time + reverseDelay;
        maxSpeed += SpeedStep;
    }

    private void FallBack()
    {
        fallBackPending = false;
        maxSpeed = initialMaxSpeed;
        targetSpeed = minSpeed;
        smoothTime = smoothTimeDecrease;
    }
}
