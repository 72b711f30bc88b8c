using Korvalo.Engine.Animation;

namespace Korvalo.Game.Core;

/// <summary>The display data of a bird card: its skeleton and the animations for locked and unlocked.</summary>
public sealed class SkeletalGraphicBridge : Behaviour
{
    public Skeleton? birdSkeleton;
    public string lockedAnim = "";
    public string unlockedAnim = "";
    public float Scale = 1f;
}
