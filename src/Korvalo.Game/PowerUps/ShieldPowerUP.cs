using Korvalo.Game.Core;
using Korvalo.Game.Player;

namespace Korvalo.Game.PowerUps;

/// <summary>The shield power-up: three seconds more than its level.</summary>
public class ShieldPowerUP : PowerUp
{
    public ShieldPowerUP() => type = TypeOfPowerUP.Shield;

    public override void OnLoaded() => time = level + 3;
}
