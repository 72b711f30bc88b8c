namespace Korvalo.Game.Run;

/// <summary>The energy system's refill offer on the end panel.</summary>
public interface IRunEnergy
{
    void WatchAdToRefreshLives();
}
