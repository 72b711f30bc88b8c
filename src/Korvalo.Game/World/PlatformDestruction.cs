using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>The line behind the camera past which spawned objects and ground go back to their pools.</summary>
public sealed class PlatformDestruction : Behaviour
{
    private static readonly SingletonSlot<PlatformDestruction> slot = new();

    public static PlatformDestruction? Instance => slot.Value;

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy() => slot.Clear(this);
}
