namespace Korvalo.Game.Run;

/// <summary>The ads a level run offers; the ad system calls back into the run controller when one finished.</summary>
public interface IRunAds
{
    /// <summary>A continue video is loaded and can play now.</summary>
    bool ContinueReady { get; }

    /// <summary>A double-reward video is loaded and can play now.</summary>
    bool DoubleRewardReady { get; }

    void ShowContinueAd();
    void ShowDoubleRewardAd();
    void ShowInterstitial();
}
