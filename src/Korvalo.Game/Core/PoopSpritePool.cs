namespace Korvalo.Game.Core;

/// <summary>The splats droppings leave where they land; the newest pool is the one in use.</summary>
public sealed class PoopSpritePool : ObjectPool
{
    private static readonly SingletonSlot<PoopSpritePool> slot = new();

    public static PoopSpritePool? Instance => slot.Value;

    protected override void Awake()
    {
        slot.Set(this);
        base.Awake();
    }

    protected override void OnDestroy() => slot.Clear(this);
}
