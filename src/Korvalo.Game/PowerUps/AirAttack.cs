using System.Collections;
using Korvalo.Game.Core;

namespace Korvalo.Game.PowerUps;

/// <summary>One attacker of the air-strike squad: drops a bomb at a steady beat while the strike lasts.</summary>
public sealed class AirAttack : Behaviour
{
    public bool isDropping;
    public ObjectPool? projectilePool;
    public Transform? shootingPoint;
    public bool shoot;

    protected override void Awake()
    {
        if (shootingPoint is null && transform.childCount > 0) shootingPoint = transform.GetChild(0);
    }

    // Switching the attacker off ends its routine; forgetting the flag would keep it from ever dropping again.
    protected override void OnDisable()
    {
        isDropping = false;
        shoot = false;
    }

    /// <summary>Starts dropping every <paramref name="timing"/> seconds; an attacker that is switched off does not drop.</summary>
    public void ActivateAirStrike(float timing)
    {
        if (!gameObject.activeInHierarchy) return;
        shoot = true;
        if (isDropping) return;
        StartRoutine(Drop(timing));
    }

    /// <summary>Stops dropping at the next beat.</summary>
    public void CallOfAirStrike() => shoot = false;

    private IEnumerator Drop(float timing)
    {
        isDropping = true;
        while (shoot)
        {
            DropOne();
            yield return Wait.Seconds(timing);
        }
        isDropping = false;
    }

    private void DropOne()
    {
        if (projectilePool is null) return;
        var bomb = projectilePool.GetNextPooledObject();
        if (bomb is null) return;
        var from = shootingPoint ?? transform;
        bomb.transform.position = from.position;
        bomb.transform.rotation = from.rotation;
        bomb.SetActive(true);
    }
}
