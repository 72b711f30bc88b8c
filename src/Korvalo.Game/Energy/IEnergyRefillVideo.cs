namespace Korvalo.Game.Energy;

/// <summary>
/// The rewarded video that fills the energy bar: the ad service's lives placement by default
/// (<see cref="AdsRefillVideo"/>), or one registered in its place. Without one ready the refill button
/// stays hidden and <see cref="EnergyLives.WatchAnAdForLives"/> does nothing.
/// </summary>
public interface IEnergyRefillVideo
{
    /// <summary>True when a refill video can be shown now.</summary>
    bool IsReady { get; }

    /// <summary>Shows the refill video; <paramref name="watchedToTheEnd"/> gets true only for a video seen to its end.</summary>
    void ShowRefillVideo(Action<bool> watchedToTheEnd);
}
