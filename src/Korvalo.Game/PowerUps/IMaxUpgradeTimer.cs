namespace Korvalo.Game.PowerUps;

/// <summary>The upgrade boost that makes the picked bird fully upgraded for a while.</summary>
public interface IMaxUpgradeTimer
{
    bool IsMaxUpgraded { get; }
}
