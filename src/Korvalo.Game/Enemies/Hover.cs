/*
 * Each physics step measures the ground straight below the sensor, or below this object when no
 * sensor is set, and turns the height error into a push through the PID.
 */
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies;

/// <summary>Holds a body at a set height over the ground with a PID push along its own up.</summary>
public sealed class Hover : Behaviour
{
    public float Distance = 1f;
    public PID? Controller;
    public Transform? Sensor;
    public LayerMask GroundMask = LayerMask.Everything;
    public Body2D? rb;

    protected override void Awake() => Controller = GetComponent<PID>() ?? FindObjectOfType<PID>();

    protected override void Start() => rb = GetComponent<Body2D>();

    protected override void FixedUpdate()
    {
        if (rb is null || Controller is null) return;
        var from = (Sensor ?? transform).position.XY();
        // The ray reaches twice Distance: at 1, ground 2.5 below gives no push at all.
        var hit = Physics2D.Raycast(from, new Vector2(0f, -1f), 2f * Distance, GroundMask);
        if (!hit) return;
        // Negative output becomes zero, so the push never reverses.
        float f = MathF.Max(0f, Controller.ControllerUpdates(Distance, hit.distance));
        rb.AddForce(transform.up.XY() * f * rb.gravityScale);
    }
}
