namespace Korvalo.Game.Core;

/// <summary>The power-up balloon: which of its power-ups it may carry.</summary>
public interface IPowerUpCarrier
{
    void PowerUpAllowed(bool shield, bool shooting, bool airStrike);
}
