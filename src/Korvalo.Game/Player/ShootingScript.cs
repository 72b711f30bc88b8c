using Korvalo.Game.Run;

namespace Korvalo.Game.Player;

/// <summary>
/// Drops the bird's droppings. This first part receives the flight controller's shot requests and the
/// boss-shot release; the droppings themselves come with the shooting work.
/// </summary>
public sealed class ShootingScript : Behaviour
{
    private bool shootingReleased;

    /// <summary>Shots asked for by taps since the level started.</summary>
    internal int shotsRequested;

    /// <summary>The boss-shot button was released; it only takes effect in a boss fight.</summary>
    public bool isShootingReleased
    {
        get => shootingReleased;
        set
        {
            if (GameManager.Instance is { BossFight: true }) shootingReleased = value;
        }
    }

    public void Shoot() => shotsRequested++;
}
