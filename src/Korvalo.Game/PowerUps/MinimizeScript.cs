using System.Collections;
using Korvalo.Game.Player;

namespace Korvalo.Game.PowerUps;

/// <summary>Shrinks the bird and its droppings to half size for a while; a second pick-up while small changes nothing.</summary>
public sealed class MinimizeScript : Behaviour
{
    public const float ShrinkFactor = 0.5f;

    public ShootingScript? shootScript;
    public int counterMin;
    public float time;

    [NotCloned] private Transform? shrunkPool;

    public bool IsShrunk => counterMin > 0;

    protected override void Start() => shootScript ??= GetComponentInChildren<ShootingScript>(true);

    public void StartMinimize(float minimizedTime)
    {
        if (counterMin > 0)
        {
            // The running shrink keeps its length; the value is only remembered.
            time = minimizedTime;
            return;
        }
        counterMin += 1;
        StartRoutine(Shrink(minimizedTime));
    }

    // The routine dies with the object; without this a bird switched off while small would stay small.
    protected override void OnDisable()
    {
        if (counterMin <= 0) return;
        counterMin = 0;
        Grow();
    }

    private IEnumerator Shrink(float minimizedTime)
    {
        shootScript ??= GetComponentInChildren<ShootingScript>(true);
        shrunkPool = shootScript?.GetProjectilePool()?.transform;
        Scale(transform, ShrinkFactor);
        if (shrunkPool is not null) Scale(shrunkPool, ShrinkFactor);
        yield return Wait.Seconds(minimizedTime);
        counterMin -= 1;
        Grow();
    }

    private void Grow()
    {
        Scale(transform, 1f / ShrinkFactor);
        if (shrunkPool.IsAlive()) Scale(shrunkPool!, 1f / ShrinkFactor);
        shrunkPool = null;
    }

    private static void Scale(Transform target, float factor) => target.localScale *= factor;
}
