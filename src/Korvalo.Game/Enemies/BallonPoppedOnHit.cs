using Korvalo.Engine.Audio;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Player;

namespace Korvalo.Game.Enemies;

/// <summary>
/// The power-up balloon: popping it (by flying into it or dropping on it) counts it and hands out one
/// of the power-ups the level allows, drawn at random.
/// </summary>
public sealed class BallonPoppedOnHit : HitBehaviour, IPowerUpCarrier
{
    public static readonly int pickedUp = Engine.Animation.Animator.StringToHash("PickedUp");

    /// <summary>Shield, shooting and air strike, in that order.</summary>
    public List<PowerUp> powerUps = new();
    public AudioClip? powerUpPickedUpSound;
    public Transform? transformPowerUpPos;

    protected override void OnEnable()
    {
        animator?.SetBool(pickedUp, false);
        alreadyHit = false;
        base.OnEnable();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (alreadyHit || other.CompareTag(StaticConstants.floor)) return;
        CalcAndCheckQuestCount(gameObject.tag);
        alreadyHit = true;
        animator?.SetBool(pickedUp, true);
        if (powerUpPickedUpSound is not null) audioSource?.PlayOneShot(powerUpPickedUpSound);
        RaisePowerUp();
    }

    public void PowerUpAllowed(bool shield, bool shooting, bool airStrike)
    {
        SetAvailable(0, shield);
        SetAvailable(1, shooting);
        SetAvailable(2, airStrike);
    }

    private void SetAvailable(int index, bool available)
    {
        if (index < powerUps.Count && powerUps[index] is not null) powerUps[index].IsAvailablePowerup = available;
    }

    /// <summary>Raises "PowerUp" with one available power-up drawn uniformly; with none available, nothing.</summary>
    private void RaisePowerUp()
    {
        var drawn = DrawAvailable();
        if (drawn is null)
        {
            Log.Warning($"Power-up balloon '{name}' popped with no power-up allowed; it hands out nothing.");
            return;
        }
        var at = transformPowerUpPos is null ? transform.position : transformPowerUpPos.position;
        EventManager.TriggerEvent(StaticConstants.powerUp, new EventParam { vector3Param = at, powerUp = drawn });
    }

    // Drawing among the available entries gives each the same chance as redrawing until one is available,
    // and it ends even when none is.
    private PowerUp? DrawAvailable()
    {
        int available = 0;
        foreach (var p in powerUps) if (p is not null && p.IsAvailablePowerup) available++;
        if (available == 0) return null;
        int nth = Random.Range(0, available);
        foreach (var p in powerUps)
        {
            if (p is null || !p.IsAvailablePowerup) continue;
            if (nth-- == 0) return p;
        }
        return null;
    }
}
