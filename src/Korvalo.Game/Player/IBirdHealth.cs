namespace Korvalo.Game.Player;

/// <summary>The bird's life as the run controller reads it.</summary>
public interface IBirdHealth
{
    bool isDead { get; }
}
