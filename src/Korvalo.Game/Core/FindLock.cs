namespace Korvalo.Game.Core;

/// <summary>Marks the bird's child that is switched off when the bird reaches the finish.</summary>
public sealed class FindLock : Behaviour
{
}
