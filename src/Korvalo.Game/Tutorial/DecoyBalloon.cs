using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;

namespace Korvalo.Game.Tutorial;

/// <summary>
/// A practice balloon of the power-up lesson: a dropping or a shot pops it, and the lesson moves on to
/// the next decoy. It pops once per placing.
/// </summary>
public sealed class DecoyBalloon : Behaviour
{
    /// <summary>The balloon's picture, hidden once popped.</summary>
    public GameObject? graphic;
    public bool popped;

    protected override void OnEnable()
    {
        popped = false;
        graphic?.SetActive(true);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Hit(other.gameObject);

    protected override void OnCollisionEnter2D(Collision2D collision) => Hit(collision.gameObject);

    private void Hit(GameObject other)
    {
        if (popped || !other.CompareTag(HitBehaviour.PlayerWeaponTag)) return;
        popped = true;
        graphic?.SetActive(false);
        EventManager.TriggerEvent(StaticConstants.NextTutorialPart, default);
    }
}
