using Korvalo.Game.Ads;

namespace Korvalo.Game.Energy;

/// <summary>The energy refill video through the game's ad service: its lives placement, paid only for a video seen to its end.</summary>
public sealed class AdsRefillVideo : IEnergyRefillVideo
{
    private readonly AdsManager ads;

    public AdsRefillVideo(AdsManager ads) => this.ads = ads;

    /// <summary>The refill video of the running ad service, or null while there is none.</summary>
    public static IEnergyRefillVideo? Current => AdsManager.Instance is { } ads ? new AdsRefillVideo(ads) : null;

    public bool IsReady => ads.RefreshLivesReady;

    public void ShowRefillVideo(Action<bool> watchedToTheEnd)
    {
        Action? earned = null;
        Action<string, ShowResult>? finished = null;
        earned = () => Done(true);
        finished = (placement, result) =>
        {
            if (placement == ads.rewardedVideoAdRefreshLives && result != ShowResult.Finished) Done(false);
        };
        ads.LivesRefillEarned += earned;
        ads.AdFinished += finished;
        ads.ShowAdForRefreshingLives();

        void Done(bool watched)
        {
            ads.LivesRefillEarned -= earned;
            ads.AdFinished -= finished;
            watchedToTheEnd(watched);
        }
    }
}
