namespace Korvalo.Game.PowerUps;

/// <summary>The picked bird's upgraded power-up strengths.</summary>
public interface IPowerUpStats
{
    int CurrentShootingAmount { get; }
    int CurrentShieldTime { get; }
    int CurrentAirStrikeTime { get; }
}
