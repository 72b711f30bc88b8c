using Korvalo.Game.Core;
using Korvalo.Game.Player;

namespace Korvalo.Game.PowerUps;

/// <summary>The automatic-shooting power-up: three seconds more than its level.</summary>
public class PowerUpShooting : PowerUp
{
    public PowerUpShooting() => type = TypeOfPowerUP.Shooting;

    public override void OnLoaded() => time = level + 3;
}
