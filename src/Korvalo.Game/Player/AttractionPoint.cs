using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Player;

/// <summary>
/// The mage's pull: a trigger that, once armed, catches the bird and draws it in until the player
/// breaks free with enough left-half taps.
/// </summary>
public sealed class AttractionPoint : Behaviour
{
    public int numberOfTaps;
    public float attractionSpeed;
    public bool trigerOnce;

    /// <summary>Arms the point with the enemy's tap count and pull speed.</summary>
    public void SetNumbers(int numberOfTaps, float attractionSpeed)
    {
        this.numberOfTaps = numberOfTaps;
        this.attractionSpeed = attractionSpeed;
        trigerOnce = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!trigerOnce || !other.CompareTag(StaticConstants.playerTag)) return;
        var bird = GameManager.Instance?.BirdController as PigeonController;
        if (bird is null) return;
        trigerOnce = false;
        bird.StopPlayerInSpace(numberOfTaps, transform, attractionSpeed);
    }

    /// <summary>Lets go: the enemy goes back to idle and the point switches off.</summary>
    public void StopMage()
    {
        var enemy = transform.parent;
        var enemyAnimator = enemy is null ? null : enemy.GetComponent<Animator>();
        enemyAnimator?.SetTrigger(StaticConstants.IdleForAll);
        gameObject.SetActive(false);
    }
}
