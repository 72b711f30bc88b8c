using Korvalo.Game.Core;

namespace Korvalo.Game.PowerUps;

/// <summary>
/// The profile pieces the power-ups read. The bird roster and the upgrade timer register here when
/// they wake; while they are absent the power-ups take their strength from the picked-up asset.
/// </summary>
public static class PowerUpServices
{
    private static readonly ServiceSlot<IPowerUpStats> stats = new();
    private static readonly ServiceSlot<IMaxUpgradeTimer> upgrades = new();

    public static IPowerUpStats? Stats { get => stats.Value; set => stats.Value = value; }
    public static IMaxUpgradeTimer? Upgrades { get => upgrades.Value; set => upgrades.Value = value; }
}
