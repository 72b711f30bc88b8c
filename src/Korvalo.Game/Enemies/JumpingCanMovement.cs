using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Run;

namespace Korvalo.Game.Enemies;

/// <summary>
/// A jumping can: each copy draws its size once, when it is made (at load, in its pool); each showing
/// draws its sideways push and jump pace. A size drawn anew for every showing would make the physics
/// engine build the can's hit box afresh each time it comes back.
/// </summary>
public sealed class JumpingCanMovement : Behaviour
{
    public Vector2 XForceMinMax;
    public Vector2 scaleMinMax = new(1f, 1f);
    public Vector2 animationSpeedMinMax = new(1f, 1f);
    public float constantXForce;
    public float constantScale;
    public float constantAnimSpeed;
    public Body2D? rb;
    public Animator? anim;

    [NotCloned] private bool sized;

    protected override void Awake()
    {
        rb = GetComponent<Body2D>();
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
    }

    protected override void OnEnable()
    {
        constantXForce = Random.Range(XForceMinMax.X, XForceMinMax.Y);
        // Drawn every showing all the same, so the level's other draws come out as they always did.
        float size = Random.Range(scaleMinMax.X, scaleMinMax.Y);
        constantAnimSpeed = Random.Range(animationSpeedMinMax.X, animationSpeedMinMax.Y);
        if (anim is not null) anim.speed = constantAnimSpeed;
        if (sized) return;
        sized = true;
        constantScale = size;
        transform.localScale = new Vector3(constantScale, constantScale, 0f);
    }

    // The can hops along only before the first flap; once the run starts it stays where it is.
    protected override void FixedUpdate()
    {
        var run = GameManager.Instance;
        if (rb is null || run is null || run.GameStarted || run.paused) return;
        rb.AddForce(new Vector2(constantXForce, 0f));
    }
}
