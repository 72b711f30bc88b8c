namespace Korvalo.Game.Core;

/// <summary>The turret shooter's third ammunition; filled on demand, and the first pool stays the one in use.</summary>
public sealed class ThirdAmmoPool : ObjectPool
{
    private static readonly SingletonSlot<ThirdAmmoPool> slot = new();

    public static ThirdAmmoPool? Instance => slot.Value;

    protected override void Awake()
    {
        if (!slot.IsSet) slot.Set(this);
    }

    protected override void OnDestroy() => slot.Clear(this);
}
