using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>The splat a landing dropping leaves: it goes back to its pool after a couple of seconds.</summary>
public sealed class PoopDestroyer : Behaviour
{
    /// <summary>How far the destruction line may pass the splat before it lets go of what it sticks to.</summary>
    private const float DetachBehindLine = 8f;

    public float secondsUntilDestroyed = 2f;
    public PooledObject? pooledObject;

    private float remaining;

    protected override void Start() => pooledObject = GetComponent<PooledObject>();

    protected override void OnEnable() => remaining = secondsUntilDestroyed;

    protected override void Update()
    {
        DetachWhenLeftBehind();
        remaining -= Time.deltaTime;
        if (remaining > 0f) return;
        pooledObject ??= GetComponent<PooledObject>();
        if (pooledObject is not null && pooledObject.Pool.IsAlive()) pooledObject.ReturnToPool();
        else gameObject.SetActive(false);
    }

    // A splat stuck to an enemy must not ride along when the enemy is recycled and placed ahead again.
    private void DetachWhenLeftBehind()
    {
        var line = PlatformDestruction.Instance;
        if (line is null || transform.parent is null) return;
        if (line.transform.position.X - transform.position.X > DetachBehindLine) transform.SetParent(null, true);
    }
}
