using Korvalo.Game.Ads;

namespace Korvalo.Game.Rewards;

/// <summary>
/// The reward screens' videos through the game's ad service: the ladder's video is the reward strip's
/// placement, the bonus egg's is the continue placement (which, in the menu, pays the egg itself; the
/// card table sees the egg arrive and does not add another). One video at a time; the service is
/// looked up when asked, so it may come up after the menu.
/// </summary>
public sealed class AdsRewardedVideo : IRewardedVideo
{
    private AdsManager? heard;
    private string? playing;
    private Action<bool>? done;

    public bool IsReady(string placement) => Ads() is { } ads && playing is null && ads.IsReady(PlacementOf(ads, placement));

    public void Show(string placement, Action<bool> watchedToEnd)
    {
        var ads = Ads();
        if (ads is null || !IsReady(placement))
        {
            watchedToEnd(false);
            return;
        }
        playing = PlacementOf(ads, placement);
        done = watchedToEnd;
        if (playing == ads.rewardedVideoAdNext) ads.ShowAdToNextReward();
        else ads.ShowAdToContinue();
    }

    private AdsManager? Ads()
    {
        var ads = AdsManager.Instance;
        if (ReferenceEquals(ads, heard)) return ads;
        if (heard is not null) heard.AdFinished -= Finished;
        heard = ads;
        playing = null;
        done = null;
        if (ads is not null) ads.AdFinished += Finished;
        return ads;
    }

    private void Finished(string placementId, ShowResult result)
    {
        if (placementId != playing) return;
        var answer = done;
        playing = null;
        done = null;
        answer?.Invoke(result == ShowResult.Finished);
    }

    private static string PlacementOf(AdsManager ads, string placement) => placement == ButtonsRewards.Placement ? ads.rewardedVideoAdNext : ads.rewardedVideoAd;
}
