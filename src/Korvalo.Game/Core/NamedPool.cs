namespace Korvalo.Game.Core;

/// <summary>
/// A pool that other components find through its kind's static <see cref="Instance"/> instead of a
/// scene reference. Which pool of the kind is the instance follows the kind's <see cref="ObjectPool.Policy"/>.
/// </summary>
public abstract class NamedPool<TSelf> : ObjectPool where TSelf : NamedPool<TSelf>
{
    private static readonly SingletonSlot<TSelf> slot = new();

    public static TSelf? Instance => slot.Value;

    private protected override bool TakeInstanceSlot()
    {
        var self = (TSelf)this;
        switch (Policy)
        {
            case PoolPolicy.NewestWins:
                slot.Set(self);
                return true;
            case PoolPolicy.FirstOnly when slot.IsSet:
                Destroy(this);
                return false;
            default:
                if (!slot.IsSet) slot.Set(self);
                return true;
        }
    }

    protected override void OnDestroy() => slot.Clear((TSelf)this);
}
