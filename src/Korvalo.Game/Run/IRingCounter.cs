namespace Korvalo.Game.Run;

/// <summary>The rings flown through in this run (the rings manager).</summary>
public interface IRingCounter
{
    int RingsCollected { get; }
}
