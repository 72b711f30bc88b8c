namespace Korvalo.Game.Core;

/// <summary>The power-up balloon carriers. The level's difficulty says which power-ups the balloons may hold.</summary>
public sealed class PowerUpBoyPool : ObjectPool
{
    /// <summary>
    /// Sets the power-ups on the template's balloon, so copies made from now on carry the choice; copies
    /// already made keep theirs.
    /// </summary>
    public void SetSpecificPowerup(bool shield, bool shooting, bool airStrike)
    {
        if (!template.IsAlive())
        {
            Log.Error($"Pool '{name}' has no template, so its power-ups cannot be chosen.");
            return;
        }
        var balloon = template.GetComponentInChildren<IPowerUpCarrier>(true);
        if (balloon is null)
        {
            Log.Warning($"Pool '{name}': template '{template.name}' carries no power-up balloon.");
            return;
        }
        balloon.PowerUpAllowed(shield, shooting, airStrike);
    }
}
