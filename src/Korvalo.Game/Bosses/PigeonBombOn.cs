namespace Korvalo.Game.Bosses;

/// <summary>Marks the pigeon boss's egg bombs.</summary>
public sealed class PigeonBombOn : Behaviour
{
}
