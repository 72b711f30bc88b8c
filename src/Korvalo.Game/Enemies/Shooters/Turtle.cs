namespace Korvalo.Game.Enemies.Shooters;

/// <summary>The turtle attacks as any ground attacker does.</summary>
public sealed class Turtle : AttackBehaviour
{
}
