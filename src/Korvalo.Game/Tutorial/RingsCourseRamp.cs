using Korvalo.Game.Core;
using Korvalo.Game.World;

namespace Korvalo.Game.Tutorial;

/// <summary>
/// The endless rings course grows harder: its first stretch strings the rings at one steady height, then
/// every ring is hung at a height of its own within a band that widens with the distance flown, until a
/// bird that does not follow them misses one and the run ends. The end panel's ring count follows the
/// rings flown through.
/// </summary>
public sealed class RingsCourseRamp : Behaviour
{
    public ItemsSpawner? rings;
    public FloatVariable? distance;
    /// <summary>Units flown with the rings at one height.</summary>
    public float steadyDistance = 60f;
    /// <summary>The band's half-height when it opens, and the most it grows to.</summary>
    public float firstSpread = 0.8f;
    public float widestSpread = 1.8f;
    /// <summary>Units over which the band grows from the first spread to the widest.</summary>
    public float rampDistance = 200f;
    public IntVariable? ringsCounted;
    public Run.HudText? endRings;

    protected override void Update()
    {
        if (ringsCounted is not null) endRings?.ShowNumber(ringsCounted.Value);
        if (rings is null || distance is null) return;
        float flown = distance.Value - steadyDistance;
        if (flown < 0f)
        {
            rings.spawnWithinHeightRange = false;
            return;
        }
        float spread = firstSpread + (widestSpread - firstSpread) * MathF.Min(1f, flown / rampDistance);
        rings.spawnWithinHeightRange = true;
        rings.range = new Vector2(-spread, spread);
    }
}
