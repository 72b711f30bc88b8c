namespace Korvalo.Game.Core;

/// <summary>The power-up a pick-up grants.</summary>
public enum TypeOfPowerUP
{
    Shooting = 0,
    Shield = 1,
    AirStrike = 2,
    Minimize = 3,
}
