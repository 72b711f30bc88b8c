using Korvalo.Engine.Rendering;

namespace Korvalo.Game.Enemies.Shooters;

/// <summary>A cannon that aims at the pointer, turning no further than its limits either way.</summary>
public sealed class Cannon : Behaviour
{
    /// <summary>The largest z component of the rotation it may take, either way.</summary>
    public const float Limit = 0.4f;

    protected override void Start() => transform.rotation = Quaternion.Identity;

    protected override void Update()
    {
        var camera = Camera.main;
        if (camera is null) return;
        var pointer = Engine.Input.Input.mousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        transform.rotation = Aim(transform.rotation, transform.position, world);
    }

    /// <summary>The rotation that looks along the world's forward axis with "up" toward the point, held within the limits.</summary>
    public static Quaternion Aim(Quaternion current, Vector3 from, Vector3 point)
    {
        var up = new Vector2(point.X - from.X, point.Y - from.Y);
        if (up.LengthSquared() < 1e-8f) return current;
        // Up toward the point: the angle from world up, about the forward (z) axis.
        float angle = MathF.Atan2(-up.X, up.Y);
        var look = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        if (look.Z > Limit) return current with { Z = Limit };
        if (look.Z < -Limit) return current with { Z = -Limit };
        return look;
    }
}
