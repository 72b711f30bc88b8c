namespace Korvalo.Game.Core;

/// <summary>Impact explosions of mines and enemy and boss projectiles; the newest pool is the one in use.</summary>
public sealed class ExplosionOnHitPool : ObjectPool
{
    private static readonly SingletonSlot<ExplosionOnHitPool> slot = new();

    public static ExplosionOnHitPool? Instance => slot.Value;

    protected override void Awake()
    {
        slot.Set(this);
        base.Awake();
    }

    protected override void OnDestroy() => slot.Clear(this);
}
