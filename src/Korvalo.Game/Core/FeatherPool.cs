namespace Korvalo.Game.Core;

/// <summary>Feathers the bird sheds; the bird hands it the feather template and fills it when it starts.</summary>
public sealed class FeatherPool : ObjectPool
{
    private static readonly SingletonSlot<FeatherPool> slot = new();

    public static FeatherPool? Instance => slot.Value;

    protected override void Awake()
    {
        if (!slot.IsSet) slot.Set(this);
    }

    protected override void OnDestroy() => slot.Clear(this);
}
