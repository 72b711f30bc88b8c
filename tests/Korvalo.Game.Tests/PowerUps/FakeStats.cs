using Korvalo.Game.PowerUps;

namespace Korvalo.Game.Tests.PowerUps;

/// <summary>A picked bird's strengths, computed from its levels the way the roster does.</summary>
public sealed class FakeStats : IPowerUpStats
{
    public int ShootingLevel = 1, ShieldLevel = 1, AirStrikeLevel = 1;

    public int CurrentShootingAmount => 5 + ShootingLevel - 1;
    public int CurrentShieldTime => 5 + ShieldLevel - 1;
    public int CurrentAirStrikeTime => 4 + AirStrikeLevel - 1;
}
