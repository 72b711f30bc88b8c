namespace Korvalo.Game.Core;

/// <summary>Seagull droppings; the newest pool is the one in use.</summary>
public sealed class SeagullPoopPool : ObjectPool
{
    private static readonly SingletonSlot<SeagullPoopPool> slot = new();

    public static SeagullPoopPool? Instance => slot.Value;

    protected override void Awake()
    {
        slot.Set(this);
        base.Awake();
    }

    protected override void OnDestroy() => slot.Clear(this);
}
