namespace Korvalo.Game.Energy;

/// <summary>
/// The rewarded video that fills the energy bar. The ad service registers it once it exists; until
/// then the refill button stays hidden and <see cref="EnergyLives.WatchAnAdForLives"/> does nothing.
/// </summary>
public interface IEnergyRefillVideo
{
    /// <summary>True when a refill video can be shown now.</summary>
    bool IsReady { get; }

    /// <summary>Shows the refill video; <paramref name="watchedToTheEnd"/> gets true only for a video seen to its end.</summary>
    void ShowRefillVideo(Action<bool> watchedToTheEnd);
}
