namespace Korvalo.Game.Rewards;

/// <summary>
/// The rewarded video the reward screens show before paying (the ad ladder, the bonus egg). The ad
/// service registers itself under this interface; without one, a video is simply not ready.
/// </summary>
public interface IRewardedVideo
{
    /// <summary>Whether a video for <paramref name="placement"/> has loaded and can play now.</summary>
    bool IsReady(string placement);

    /// <summary>Plays the video; <paramref name="watchedToEnd"/> is called once, true only when the player saw it to the end.</summary>
    void Show(string placement, Action<bool> watchedToEnd);
}
