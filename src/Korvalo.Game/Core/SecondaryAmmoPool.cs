namespace Korvalo.Game.Core;

/// <summary>The turret shooter's second ammunition; filled on demand, and the first pool stays the one in use.</summary>
public sealed class SecondaryAmmoPool : ObjectPool
{
    private static readonly SingletonSlot<SecondaryAmmoPool> slot = new();

    public static SecondaryAmmoPool? Instance => slot.Value;

    protected override void Awake()
    {
        if (!slot.IsSet) slot.Set(this);
    }

    protected override void OnDestroy() => slot.Clear(this);
}
