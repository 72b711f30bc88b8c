namespace Korvalo.Game.Run;

/// <summary>The ads a level run offers; the ad system calls back into the run controller when one finished.</summary>
public interface IRunAds
{
    void ShowContinueAd();
    void ShowDoubleRewardAd();
    void ShowInterstitial();
}
