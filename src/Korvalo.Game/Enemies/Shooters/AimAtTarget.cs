using Korvalo.Game.Run;

namespace Korvalo.Game.Enemies.Shooters;

/// <summary>
/// Turns a barrel or a muzzle so its right axis follows the bird, no faster than its turn rate: the
/// shot leaves along it, and a player sees where it will go before it is fired.
/// </summary>
public sealed class AimAtTarget : Behaviour
{
    public float turnRate = 120f;
    /// <summary>Aim this far above the bird's middle.</summary>
    public float aimAbove;
    /// <summary>The turn is kept within this many degrees either side of pointing left.</summary>
    public float maxTurnFromLeft = 70f;

    protected override void Update()
    {
        var bird = GameManager.Instance?.PigeonGO;
        if (bird is null) return;
        var to = bird.transform.position + new Vector3(0f, aimAbove, 0f) - transform.position;
        float angle = MathF.Atan2(to.Y, to.X) * (180f / MathF.PI);
        float fromLeft = Math.Clamp(MathUtil.DeltaAngle(180f, angle), -maxTurnFromLeft, maxTurnFromLeft);
        var goal = MathUtil.RotationZ(180f + fromLeft);
        transform.rotation = MathUtil.RotateTowards(transform.rotation, goal, turnRate * Time.deltaTime);
    }
}
