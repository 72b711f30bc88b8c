/*
 * Counts weapon hits while the tutorial is being played and raises the counter event when the set
 * number is reached.
 */
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Enemies;

/// <summary>The tutorial dummy: after the set number of droppings it tells the tutorial, once.</summary>
public sealed class DummyHit : Behaviour
{
    public int index_;
    public int amountOfShots = 1;

    protected override void OnEnable() => index_ = 0;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(StaticConstants.floor) || !other.CompareTag(HitBehaviour.PlayerWeaponTag)) return;
        if (GameManager.Instance is not { IsPlayingTutorial: true }) return;
        index_++;
        // Equality keeps this to one event per showing: with 3 shots set, the third hit raises it
        // and the fourth does not.
        if (index_ == amountOfShots) EventManager.TriggerEvent(StaticConstants.DummyCounter, default);
    }
}
