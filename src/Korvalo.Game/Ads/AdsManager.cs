using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Ads;

/// <summary>
/// Shows the game's five video placements when they are ready and turns a video watched to its end
/// into its reward: a continue (or, outside a level, a bonus egg), a doubled reward, the next gift of
/// the reward strip, a full energy bar. A skipped or failed video pays nothing and changes nothing.
/// </summary>
public sealed class AdsManager : Behaviour, IAdNetworkListener, IRunAds
{
    private static readonly SingletonSlot<AdsManager> slot = new();

    // Defaults at construction; they must match the placements the video service offers.
    public string rewardedVideoAd = "rewardedVideo";
    public string rewardedAfterVictoryVideoAd = "rewardedAfterVictory";
    public string rewardedVideoAdNext = "rewardedPlacementClaim";
    public string rewardedVideoAdRefreshLives = "rewardedVideoLives";
    public string interStitialVideoLives = "interStitialVideoLives";
    public string store_id = "3691027";
    public int indexWatched;

    // Set in the scene.
    public IAdNetwork? network;

    /// <summary>A menu continue video was watched: the bonus buttons close and one egg is granted.</summary>
    public event Action? BonusEggEarned;
    /// <summary>The reward strip's video was watched: the next gift may be claimed.</summary>
    public event Action? NextRewardAllowed;
    /// <summary>The energy video was watched: the bar refills to its maximum.</summary>
    public event Action? LivesRefillEarned;
    /// <summary>Any video ended, with how it ended (for the buttons that asked for it).</summary>
    public event Action<string, ShowResult>? AdFinished;

    public static AdsManager? Instance => slot.Value;

    public bool ContinueReady => IsReady(rewardedVideoAd);
    public bool DoubleRewardReady => IsReady(rewardedAfterVictoryVideoAd);
    public bool RefreshLivesReady => IsReady(rewardedVideoAdRefreshLives);
    public bool NextRewardReady => IsReady(rewardedVideoAdNext);

    protected override void Awake()
    {
        if (!slot.ClaimForTheWholeGame(this)) return;
        Services.Register<IRunAds>(this, ServiceLifetime.Game);
    }

    protected override void Start()
    {
        if (network is null) return;
        network.AddListener(this);
        network.Initialize(store_id, false);
    }

    protected override void OnDestroy()
    {
        if (!slot.IsSet || slot.Value != this) return;
        network?.RemoveListener(this);
        Services.Unregister<IRunAds>(this);
        slot.Clear(this);
    }

    public bool IsReady(string placementId) => network is not null && network.IsReady(placementId);

    public void ShowAdToContinue() => ShowIfReady(rewardedVideoAd);
    public void ShowAdToMultiplyPoints() => ShowIfReady(rewardedAfterVictoryVideoAd);
    public void ShowAdForRefreshingLives() => ShowIfReady(rewardedVideoAdRefreshLives);
    public void ShowAdToNextReward() => ShowIfReady(rewardedVideoAdNext);
    public void ShowInterstitialVideo() => ShowIfReady(interStitialVideoLives);

    void IRunAds.ShowContinueAd() => ShowAdToContinue();
    void IRunAds.ShowDoubleRewardAd() => ShowAdToMultiplyPoints();
    void IRunAds.ShowInterstitial() => ShowInterstitialVideo();

    // A placement that is not loaded is not shown; the button that asked stays as it was.
    private void ShowIfReady(string placementId)
    {
        if (IsReady(placementId)) network!.Show(placementId);
    }

    public void OnAdReady(string placementId) { }
    public void OnAdError(string message) { }
    public void OnAdStart(string placementId) { }

    public void OnAdFinish(string placementId, ShowResult result)
    {
        if (result == ShowResult.Finished) Reward(placementId);
        else if (result == ShowResult.Skipped) Log.Info($"Video '{placementId}' was closed early: no reward.");
        AdFinished?.Invoke(placementId, result);
    }

    private void Reward(string placementId)
    {
        if (placementId == rewardedVideoAd) RewardContinue();
        if (placementId == rewardedAfterVictoryVideoAd) GameManager.Instance?.DoublePoints();
        if (placementId == rewardedVideoAdNext) NextRewardAllowed?.Invoke();
        if (placementId == rewardedVideoAdRefreshLives) LivesRefillEarned?.Invoke();
    }

    /// <summary>In a level the run goes on; in the menu the same video pays a bonus egg.</summary>
    private void RewardContinue()
    {
        var run = GameManager.Instance;
        if (run is not null)
        {
            if (run.ContinueWhereYouLeftOff()) indexWatched++;
            return;
        }
        BonusEggEarned?.Invoke();
        // The backend client refuses an egg beyond the most a player may hold.
        Services.Get<ISaveBackend>()?.AddBonusEgg();
        PersistentData.Instance?.AddAmountOfAds(1);
    }
}
