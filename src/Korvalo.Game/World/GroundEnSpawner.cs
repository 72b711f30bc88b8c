using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>The ground-enemy spawner, reachable by the tutorial that switches it off.</summary>
public sealed class GroundEnSpawner : ItemsSpawner
{
    private static readonly SingletonSlot<GroundEnSpawner> slot = new();

    public static GroundEnSpawner? instance => slot.Value;

    protected override void Awake()
    {
        base.Awake();
        slot.Set(this);
    }

    protected override void OnDestroy() => slot.Clear(this);
}
