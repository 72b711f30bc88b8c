using Korvalo.Engine.Physics;

namespace Korvalo.Game.Player;

/// <summary>Turns the object to face the way its body is moving.</summary>
public sealed class VelocityRotation : Behaviour
{
    public Body2D rb;
    public float angle;
    public Quaternion targetRotation;

    protected override void Update()
    {
        if (!rb.IsAlive()) return;
        var v = rb.velocity;
        angle = MathF.Atan2(v.Y, v.X) * 57.29578f;
        targetRotation = MathUtil.RotationZ(angle);
        transform.rotation = targetRotation;
    }
}
