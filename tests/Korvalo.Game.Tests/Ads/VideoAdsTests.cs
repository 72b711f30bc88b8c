using Korvalo.Content.Scenes.Menu;
using Korvalo.Engine.Platform;
using Korvalo.Game.Ads;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;
using Korvalo.Game.Tests.Run;

namespace Korvalo.Game.Tests.Ads;

public class VideoAdsTests : GameTest
{
    /// <summary>
    /// Placement names, used to hand the manager a second report for a video that has already
    /// ended.
    /// </summary>
    private const string Continue = "rewardedVideo";
    private const string Double = "rewardedAfterVictory";

    private AdsManager ads = null!;
    private VideoAdStandIn Network => (VideoAdStandIn)ads.network!;

    private void StartAds()
    {
        ads = AdsPiece.Ensure();
        Host.RunSeconds(Network.loadSeconds + 0.1f);
    }

    private RunFixture StartLevelWithAds()
    {
        LoadEmptyScene("Lvl1");
        var fixture = new RunFixture();
        // The fixture's own ads service has to leave before the real manager starts, so that the
        // run's video requests reach the manager and its overlay.
        Services.Unregister<IRunAds>(fixture.Ads);
        StartAds();
        fixture.Register();
        fixture.Run.StartGameGManager();
        Host.Step();
        fixture.Run.EndGame(false);
        // The end panel comes up only after this delay, and its buttons are what the tests look
        // at.
        Host.RunSeconds(GameManager.GameOverDelay + 0.1f);
        return fixture;
    }

    [Fact]
    public void APlacementIsReadyOnlyAfterItsLoadAndLoadsAgainAfterEachShowing()
    {
        LoadEmptyScene();
        ads = AdsPiece.Ensure();
        // One frame is shorter than the load, so nothing can be shown yet.
        Host.Step();
        Assert.False(ads.ContinueReady);
        Host.RunSeconds(Network.loadSeconds + 0.1f);
        Assert.True(ads.ContinueReady);
        Assert.True(ads.DoubleRewardReady);

        ads.ShowAdToContinue();
        Assert.True(Network.overlay!.activeSelf);
        Assert.False(ads.DoubleRewardReady); // nothing else plays over a video
        Host.RunSeconds(AdsPiece.RewardedSeconds + 0.1f);
        Assert.False(Network.overlay.activeSelf);
        // Showing a video uses up its own placement only: this one has to load again, while the
        // other is ready as soon as the overlay closes.
        Assert.False(ads.ContinueReady);
        Assert.True(ads.DoubleRewardReady);
        Host.RunSeconds(Network.loadSeconds + 0.1f);
        Assert.True(ads.ContinueReady);
    }

    [Fact]
    public void TheOverlayCountsDownInRealTimeWhileTheGameIsPaused()
    {
        LoadEmptyScene();
        StartAds();
        Time.timeScale = 0f;
        ads.ShowAdToContinue();
        Assert.Equal("5", Network.countdownText!.text);
        Host.RunSeconds(2.05f);
        // Of the five seconds shown at the start, 2.95 are left, and the countdown rounds up to 3.
        // The fill stands near 2.05 / 5 = 0.41.
        Assert.Equal("3", Network.countdownText.text);
        Assert.InRange(Network.progressFill!.fillAmount, 0.35f, 0.5f);
        Assert.True(Network.overlay!.activeSelf);
    }

    [Theory]
    [InlineData("skip", ShowResult.Skipped)]
    [InlineData("fail", ShowResult.Failed)]
    [InlineData("watch", ShowResult.Finished)]
    public void EachWayAVideoEndsIsReported(string how, ShowResult expected)
    {
        LoadEmptyScene();
        StartAds();
        var results = new List<ShowResult>();
        ads.AdFinished += (_, r) => results.Add(r);
        if (how == "fail") Network.failNextShow = true;
        ads.ShowAdToMultiplyPoints();
        // Only a video that is to be watched runs to its end. A failing one has reported within
        // the second, and a skipped one is still playing when it is closed below.
        Host.RunSeconds(how == "watch" ? AdsPiece.RewardedSeconds + 0.1f : 1f);
        if (how == "skip") Network.closeButton!.onClick.Invoke();

        Assert.Equal(new[] { expected }, results);
        Assert.False(Network.overlay!.activeSelf);
    }

    [Fact]
    public void ASkippedOrFailedContinueVideoLeavesTheEndPanelAsItWas()
    {
        var fixture = StartLevelWithAds();
        var run = fixture.Run;
        Assert.True(run.addBtnContinueNorm!.gameObject.activeInHierarchy);

        run.WatchAnAdToContinue();
        Host.RunSeconds(1f);
        Assert.True(Network.overlay!.activeSelf);
        Network.closeButton!.onClick.Invoke();
        // The skipped showing used up the placement, so it must load again before the second
        // attempt can get as far as failing.
        Host.RunSeconds(Network.loadSeconds + 0.1f);
        Network.failNextShow = true;
        run.WatchAnAdToContinue();
        // Waits as long as the countdown of a revived run, so a revival started by mistake would
        // have shown itself by now.
        Host.RunSeconds(GameManager.CountdownSeconds);

        Assert.True(run.gameOver);
        Assert.True(run.levelPanel!.activeSelf);
        Assert.True(run.addBtnContinueNorm.gameObject.activeInHierarchy);
        Assert.DoesNotContain("NewLife", fixture.Raised);
        Assert.Equal(0, ads.indexWatched);
    }

    [Fact]
    public void AWatchedContinueVideoRevivesOnceEvenWhenReportedTwice()
    {
        var fixture = StartLevelWithAds();
        fixture.Run.WatchAnAdToContinue();
        Host.RunSeconds(AdsPiece.RewardedSeconds + 0.1f);
        Assert.False(fixture.Run.gameOver);
        Assert.False(fixture.Run.levelPanel!.activeSelf);

        // Repeats the report for the video that has already paid, which must neither revive the
        // run again nor raise the count of videos watched.
        ads.OnAdFinish(Continue, ShowResult.Finished);

        Assert.Equal(1, fixture.Raised.Count(e => e == "NewLife"));
        Assert.Equal(1, ads.indexWatched);
        // The revived run counts down before play resumes, and the pause button returns with it.
        // The wait gives up after 600 frames.
        Assert.True(Host.RunUntil(() => !fixture.Run.IsCountingDown && fixture.Run.pauseBtn!.gameObject.activeSelf, 600));
    }

    [Fact]
    public void AWatchedDoubleRewardVideoDoublesOnceAndASkippedOneNotAtAll()
    {
        var fixture = StartLevelWithAds();
        var rewards = new CountingRewards();
        Services.Register<IRunRewards>(rewards, ServiceLifetime.Game);

        fixture.Run.WatchAnAddToMultiplyPoints();
        Host.RunSeconds(1f);
        // Closing the video after one second counts as a skip, so no reward is due.
        Network.Close();
        Assert.Equal(0, rewards.Doubled);

        Host.RunSeconds(Network.loadSeconds + 0.1f);
        fixture.Run.WatchAnAddToMultiplyPoints();
        Host.RunSeconds(AdsPiece.RewardedSeconds + 0.1f);
        ads.OnAdFinish(Double, ShowResult.Finished);

        Assert.Equal(1, rewards.Doubled);
        Assert.False(fixture.Run.watchAnAddBtnMultiply!.gameObject.activeSelf);
    }

    /// <summary>
    /// Counts the doublings and ignores the other reward calls, so ending the level changes nothing
    /// here.
    /// </summary>
    private sealed class CountingRewards : IRunRewards
    {
        public int Doubled;
        public void CheckQuestsFinished(GameManager run) { }
        public void PayEndless(GameManager run, bool show) { }
        public void DoublePoints(GameManager run) => Doubled++;
    }

    [Fact]
    public void OutsideALevelAWatchedContinueVideoPaysOneEggAndCountsTheVideo()
    {
        // No run is set up, so the finished video has nobody to revive and pays a bonus egg
        // through the save backend instead.
        LoadEmptyScene();
        var profile = new GameObject("Profile").AddComponent<PersistentData>();
        var backend = new EggBackend();
        Services.Register<ISaveBackend>(backend, ServiceLifetime.Game);
        StartAds();
        int earned = 0;
        ads.BonusEggEarned += () => earned++;

        ads.ShowAdToContinue();
        Host.RunSeconds(AdsPiece.RewardedSeconds + 0.1f);

        Assert.Equal(1, earned);
        Assert.Equal(1, backend.Eggs);
        Assert.Equal(1, profile.AmountOfAdsSeen);
    }

    [Fact]
    public void AVideoThatIsNotLoadedIsNotShownAndChangesNothing()
    {
        LoadEmptyScene();
        ads = AdsPiece.Ensure();
        Host.Step();
        var results = new List<ShowResult>();
        ads.AdFinished += (_, r) => results.Add(r);
        ads.ShowAdToContinue();
        // A request that comes too early is not reported as a failure; no result arrives at all.
        Assert.Empty(results);
        Assert.False(Network.overlay!.activeSelf);
    }

    [Theory]
    [InlineData(true, ConsentManager.ConsentGiven, "true")]
    [InlineData(false, ConsentManager.ConsentRefused, "false")]
    public void TheConsentAnswerIsStoredPassedOnAndNotAskedAgain(bool accept, int stored, string meta)
    {
        LoadEmptyScene();
        StartAds();
        var consent = ConsentManager.Instance!;
        consent.CheckForGDPR();
        Assert.False(consent.GDPR_Popup!.activeSelf);
        // The question opens only after the loading delay, so it has to be closed before this wait
        // and open after it.
        Host.RunSeconds(consent.loadingDelay + 0.1f);
        Assert.True(consent.GDPR_Popup.activeSelf);

        (accept ? consent.acceptBtn : consent.denyBtn)!.onClick.Invoke();
        Assert.False(consent.GDPR_Popup.activeSelf);
        // The default of -1 tells a missing answer apart from a stored one.
        Assert.Equal(stored, SettingsStore.GetInt(StoredKeys.AdConsent, -1));
        Assert.Equal(meta, Network.MetaData("gdpr", "consent"));

        // The next launch: the answer stands, the question stays closed, the service hears it again.
        Runtime.Reset();
        LoadEmptyScene();
        StartAds();
        ConsentManager.Instance!.CheckForGDPR();
        // Waits past the moment at which the question would have opened, since an earlier check
        // would pass even if it were still to come.
        Host.RunSeconds(consent.loadingDelay + 0.5f);
        Assert.False(ConsentManager.Instance.GDPR_Popup!.activeSelf);
        Assert.Equal(meta, Network.MetaData("gdpr", "consent"));
    }

    private sealed class EggBackend : ISaveBackend
    {
        public int Eggs;
        public void ChangeCurrency(string currencyCode, int amount) { }
        public void SaveMapsData(string json) { }
        public void AddBonusEgg()
        {
            // With a profile present its answer decides whether the egg counts; without one the
            // egg always counts.
            if (PersistentData.Instance?.AddBonusEgg() ?? true) Eggs++;
        }
    }
}
