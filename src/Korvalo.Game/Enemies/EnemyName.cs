namespace Korvalo.Game.Enemies;

/// <summary>Marks the root of an enemy.</summary>
public sealed class EnemyName : Behaviour
{
}
