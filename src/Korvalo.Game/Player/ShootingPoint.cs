namespace Korvalo.Game.Player;

/// <summary>Marks the point under the bird where droppings start.</summary>
public sealed class ShootingPoint : Behaviour
{
}
