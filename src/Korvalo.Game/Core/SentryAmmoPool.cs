namespace Korvalo.Game.Core;

/// <summary>The turret shooter's first ammunition; the newest pool is the one in use.</summary>
public sealed class SentryAmmoPool : ObjectPool
{
    private static readonly SingletonSlot<SentryAmmoPool> slot = new();

    public static SentryAmmoPool? Instance => slot.Value;

    protected override void Awake()
    {
        slot.Set(this);
        base.Awake();
    }

    protected override void OnDestroy() => slot.Clear(this);
}
