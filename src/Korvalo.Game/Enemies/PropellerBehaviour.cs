using Korvalo.Engine.Physics;
using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies;

/// <summary>A propeller blowing the bird upward, hardest at its centre.</summary>
public sealed class PropellerBehaviour : Behaviour
{
    private const float NearestDistance = 0.2f;
    private const float FarthestDistance = 5f;

    public Collider2D? col;
    public float force = 10f;

    private Collider2D? inside;

    protected override void Awake() => col = GetComponent<Collider2D>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(StaticConstants.playerTag)) inside = other;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other == inside) inside = null;
    }

    protected override void OnDisable() => inside = null;

    protected override void FixedUpdate()
    {
        if (inside is null || !inside.IsAlive() || !inside.isActiveAndEnabled) return;
        var body = inside.attachedBody ?? inside.GetComponentInParent<Body2D>();
        if (body is null) return;
        body.AddForce(transform.up.XY() * PushAt(inside.transform.position));
    }

    /// <summary>The upward push on something at <paramref name="position"/>: force over its distance, kept between force/5 and force/0.2.</summary>
    public float PushAt(Vector3 position)
    {
        float d = MathUtil.Clamp(Vector3.Distance(position, transform.position), NearestDistance, FarthestDistance);
        return force / d;
    }
}
