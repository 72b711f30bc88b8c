using System.Collections;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;

namespace Korvalo.Game.Enemies;

/// <summary>Shows a row of objects one after the other each time the bird or a dropping passes through it.</summary>
public sealed class GameobjectActivateOnCollision : Behaviour
{
    public float timeBetweenActivation = 0.5f;
    public GameObject?[] goToActivate = Array.Empty<GameObject?>();
    public int index_;

    protected override void OnEnable()
    {
        foreach (var go in goToActivate) go?.SetActive(false);
        index_ = 0;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(StaticConstants.playerTag) && !other.CompareTag(HitBehaviour.PlayerWeaponTag)) return;
        StartRoutine(ActivateInTurn());
    }

    // Every run shares the one index, so overlapping runs continue the same row instead of restarting it.
    private IEnumerator ActivateInTurn()
    {
        while (index_ < goToActivate.Length)
        {
            goToActivate[index_]?.SetActive(true);
            index_++;
            yield return Wait.Seconds(timeBetweenActivation);
        }
    }
}
