using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

/// <summary>An ad system that is always ready and records what it was asked to show.</summary>
public sealed class FakeAds : IRunAds
{
    public readonly List<string> Shown = new();
    public bool ContinueReady { get; set; } = true;
    public bool DoubleRewardReady { get; set; } = true;
    public void ShowContinueAd() => Shown.Add("continue");
    public void ShowDoubleRewardAd() => Shown.Add("double");
    public void ShowInterstitial() => Shown.Add("interstitial");
}
