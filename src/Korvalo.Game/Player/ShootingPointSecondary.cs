namespace Korvalo.Game.Player;

/// <summary>Marks a second shooting point.</summary>
public sealed class ShootingPointSecondary : Behaviour
{
}
