namespace Korvalo.Game.Enemies;

/// <summary>Marks a thunder cloud's bolt.</summary>
public sealed class ThunderBolt : Behaviour
{
}
