namespace Korvalo.Game.Run;

/// <summary>The energy charges a level costs.</summary>
public interface ILevelEnergy
{
    int TotalEnergy { get; }

    /// <summary>Adds charges; a negative amount spends them.</summary>
    void RestoreCharges(int amount);
}
