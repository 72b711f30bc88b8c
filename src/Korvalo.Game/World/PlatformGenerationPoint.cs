using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>Where new ground is laid: kept ahead of the visible area, usually as a child of the camera.</summary>
public sealed class PlatformGenerationPoint : Behaviour
{
    private static readonly SingletonSlot<PlatformGenerationPoint> slot = new();

    public static PlatformGenerationPoint? Instance => slot.Value;

    protected override void Awake()
    {
        if (slot.IsSet)
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
    }

    protected override void OnDestroy() => slot.Clear(this);
}
