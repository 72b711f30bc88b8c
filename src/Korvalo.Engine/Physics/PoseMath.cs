using System.Numerics;

namespace Korvalo.Engine.Physics;

/// <summary>Turns between a transform's rotation and the single angle a 2D body has.</summary>
internal static class PoseMath
{
    /// <summary>The rotation about z in radians.</summary>
    public static float AngleZ(Quaternion q) =>
        MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));

    /// <summary>Turns a rotation about the world z axis, keeping any tilt about x or y it already had.</summary>
    public static Quaternion TurnZ(Quaternion current, float deltaRadians) =>
        Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deltaRadians) * current);

    public static float WrapAngle(float radians)
    {
        radians %= MathF.Tau;
        if (radians > MathF.PI) radians -= MathF.Tau;
        else if (radians < -MathF.PI) radians += MathF.Tau;
        return radians;
    }
}
