namespace Korvalo.Game.Core;

/// <summary>The turret shooter's ammunition in boss levels; the newest pool is the one in use.</summary>
public sealed class SentryAmmoPoolBoss : ObjectPool
{
    private static readonly SingletonSlot<SentryAmmoPoolBoss> slot = new();

    public static SentryAmmoPoolBoss? Instance => slot.Value;

    protected override void Awake()
    {
        slot.Set(this);
        base.Awake();
    }

    protected override void OnDestroy() => slot.Clear(this);
}
