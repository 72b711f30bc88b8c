namespace Korvalo.Game.PowerUps;

/// <summary>What the shield asks of the bird's contact handling.</summary>
public interface IShieldedBird
{
    /// <summary>Set when something struck the shield; cleared while a shield protects the bird.</summary>
    bool hasShieldColided { get; set; }

    bool isInvulnerable { get; set; }

    /// <summary>Switches the contacts between the bird and the enemy layers off (true) or on (false).</summary>
    void SetInvincibleMode(bool mode);

    /// <summary>A window of blinking invulnerability of that many seconds.</summary>
    void StartInvulnerable(float timeForInv);
}
