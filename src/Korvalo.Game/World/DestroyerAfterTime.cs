using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>Hands a short-lived pooled effect back to its pool <see cref="deleteAfter"/> seconds after it appeared.</summary>
public sealed class DestroyerAfterTime : Behaviour
{
    public float deleteAfter = 10f;
    public PooledObject pooledObject;

    // A deadline on the scaled clock rather than a routine per appearance, so effects allocate nothing.
    private float returnAt;

    protected override void OnEnable()
    {
        pooledObject = GetComponent<PooledObject>()!;
        returnAt = Time.time + deleteAfter;
    }

    protected override void Update()
    {
        if (Time.time < returnAt) return;
        if (pooledObject.IsAlive()) pooledObject.ReturnToPool();
        else gameObject.SetActive(false);
    }
}
