using Korvalo.Engine.Animation;

namespace Korvalo.Game.Run;

/// <summary>What a level run asks of the power-up manager.</summary>
public interface IRunPowerUps
{
    void StopAllPowerUps();

    /// <summary>The three stars of the distance bar, lit as quests are done.</summary>
    IReadOnlyList<Skeleton> DistanceBarStars { get; }
}
