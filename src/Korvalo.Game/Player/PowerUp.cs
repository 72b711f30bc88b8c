using Korvalo.Game.Core;

namespace Korvalo.Game.Player;

/// <summary>A power-up as a pick-up hands it out: its kind, level and how long it lasts.</summary>
public class PowerUp
{
    public TypeOfPowerUP type;
    public int level;
    public float time;
    public int amountPerLevel;
    public bool isAvailable = true;

    public bool IsAvailablePowerup
    {
        get => isAvailable;
        set => isAvailable = value;
    }

    /// <summary>Called once the asset's values are set: the duration follows the level.</summary>
    public virtual void OnLoaded() => time = level + amountPerLevel;
}
