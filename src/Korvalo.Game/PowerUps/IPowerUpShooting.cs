using Korvalo.Game.Core;

namespace Korvalo.Game.PowerUps;

/// <summary>What the power-ups ask of the bird's shooting component.</summary>
public interface IPowerUpShooting
{
    /// <summary>Cycles of automatic fire left; setting 0 ends the shooting power-up.</summary>
    float NumberOfShots { get; set; }

    /// <summary>Starts or refills automatic fire and shows its visual on the bird.</summary>
    void AutomaticShooting(float amountOfShots, GameObject? powerUp);

    /// <summary>Manual shots without cooldown until the count runs out.</summary>
    void NoCdShooting(float amountOfShots, GameObject? powerUp);

    void StopShooting();

    /// <summary>The bird's droppings pool, shrunk together with the bird.</summary>
    ObjectPool? GetProjectilePool();
}
