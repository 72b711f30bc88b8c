namespace Korvalo.Game.Bosses;

/// <summary>Marks the root of a boss.</summary>
public sealed class BossBehaviour : Behaviour
{
}
