using Korvalo.Engine.Physics;
using Korvalo.Game.Run;
using Korvalo.Game.World;

namespace Korvalo.Game.Player;

/// <summary>
/// The bird's speed limiter and ceiling, run every physics step while the bird is steered. Storms raise
/// the forward cap by up to 2.
/// </summary>
public sealed class CalculationsForPlayer : Behaviour
{
    private const float StormForwardBonus = 2f;
    private const float BossCeilingMargin = 0.5f;

    public float offscreenMaxHeight = 7.5f;
    public float maxForwardVelocity = 8f;
    public float defaultForwardVelocity;
    public float maxUpwardVelocity = 6.5f;
    public float minUpwardVelocity = -10f;
    public float myXVel;
    public float myYVel;
    public Body2D rb;

    protected override void Awake()
    {
        rb = GetComponent<Body2D>()!;
        defaultForwardVelocity = maxForwardVelocity;
    }

    protected override void Start()
    {
        var run = GameManager.Instance;
        if (run is not null) offscreenMaxHeight = run.mapHeight;
    }

    protected override void FixedUpdate()
    {
        var weather = WeatherController.instance;
        float intensity = weather is null ? 0f : weather.weatherIntensity;
        maxForwardVelocity = defaultForwardVelocity + StormForwardBonus * intensity;
    }

    /// <summary>Caps the body's speed and stops the climb above the ceiling.</summary>
    public void Calculate()
    {
        if (rb.bodyType == BodyType2D.Static) return;
        var v = rb.velocity;
        myXVel = v.X > maxForwardVelocity ? maxForwardVelocity : v.X;
        myYVel = Math.Clamp(v.Y, minUpwardVelocity, maxUpwardVelocity);
        var run = GameManager.Instance;
        if (run is not null && run.BossFight) offscreenMaxHeight = run.mapHeight - BossCeilingMargin;
        // Above the ceiling the climb stops; gravity, not the limiter, brings the bird back down.
        if (transform.position.Y > offscreenMaxHeight) myYVel = 0f;
        rb.velocity = new Vector2(myXVel, myYVel);
    }
}
