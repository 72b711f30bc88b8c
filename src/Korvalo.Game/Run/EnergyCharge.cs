namespace Korvalo.Game.Run;

/// <summary>Paying one energy charge for a level, the same way from the menu and from a level's end panel.</summary>
public static class EnergyCharge
{
    /// <summary>True when a charge was spent (or nothing counts charges); with none left the warning opens.</summary>
    public static bool TrySpend(GameObject? warningNoLives)
    {
        var energy = Services.Get<ILevelEnergy>();
        if (energy is null) return true;
        if (energy.TotalEnergy <= 0)
        {
            warningNoLives?.SetActive(true);
            return false;
        }
        energy.RestoreCharges(-1);
        return true;
    }
}
