using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>Hands a short-lived pooled effect back to its pool a few seconds after it was shown.</summary>
public sealed class DestroyerAfterTime : Behaviour
{
    public float deleteAfter = 10f;
    public PooledObject? pooledObject;

    // A countdown instead of a timed routine: effects are shown many times a second in a busy level and a
    // routine per showing would allocate.
    private float remaining;

    protected override void OnEnable()
    {
        pooledObject = GetComponent<PooledObject>();
        remaining = deleteAfter;
    }

    protected override void Update()
    {
        remaining -= Time.deltaTime;
        if (remaining > 0f) return;
        if (pooledObject.IsAlive()) pooledObject!.ReturnToPool();
        else gameObject.SetActive(false);
    }
}
