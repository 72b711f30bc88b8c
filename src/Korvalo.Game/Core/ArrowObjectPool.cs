namespace Korvalo.Game.Core;

/// <summary>The quest arrows tutorial levels hang over their targets; the newest pool is the one in use.</summary>
public sealed class ArrowObjectPool : ObjectPool
{
    private static readonly SingletonSlot<ArrowObjectPool> slot = new();

    public static ArrowObjectPool? Instance => slot.Value;

    protected override void Awake()
    {
        slot.Set(this);
        base.Awake();
    }

    protected override void OnDestroy() => slot.Clear(this);
}
