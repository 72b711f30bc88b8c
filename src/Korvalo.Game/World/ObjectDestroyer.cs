/*
 * Checks the item against the shared destruction line every frame; with no live pool to take it
 * back, it is only deactivated.
 */
using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>Sends a spawned item back once it is <see cref="deleteAfter"/> units behind the destruction line.</summary>
public sealed class ObjectDestroyer : Behaviour
{
    public float deleteAfter = 10f;
    public bool reverseDirection;
    public PooledObject pooledObject;
    public float negativeDirection = 1f;

    protected override void Awake() => negativeDirection = reverseDirection ? -1f : 1f;

    protected override void OnEnable() => pooledObject = GetComponent<PooledObject>()!;

    protected override void Update()
    {
        var line = PlatformDestruction.Instance;
        if (line is null) return;
        // With deleteAfter 10 and the line at x 50, an unreversed item stays while its x is 40 or
        // more and goes below that.
        if ((transform.position.X + deleteAfter) * negativeDirection >= line.transform.position.X * negativeDirection) return;
        if (pooledObject.IsAlive() && pooledObject.Pool.IsAlive()) pooledObject.ReturnToPool();
        else gameObject.SetActive(false);
    }
}
