using Korvalo.Content.Scenes.Menu;
using Korvalo.Game.Ads;
using Korvalo.Game.Online;
using Korvalo.Game.Rewards;
using Korvalo.Game.Tests.Online;

namespace Korvalo.Game.Tests.Rewards;

public sealed class AdsRewardedVideoTests : OnlineTest
{
    [Fact]
    public void AnEggVideoWatchedInTheMenuAddsOneEggNotTwo()
    {
        CreateOnline();
        SignIn();
        var ads = AdsPiece.Ensure();
        Host.RunSeconds(((VideoAdStandIn)ads.network!).loadSeconds + 0.1f);
        Services.Register<IRewardedVideo>(new AdsRewardedVideo(), ServiceLifetime.Game);
        var table = new GameObject("Table").AddComponent<BonusGenerator>();
        // Counted just before the video, so writes made during sign-in do not matter and the check
        // below sees only what the reward adds.
        int writesBefore = Server.Writes(BackendController.EggsKey).Count();

        table.RewardAdBonusEgg();
        Assert.True(table.Busy);
        Host.RunSeconds(AdsPiece.RewardedSeconds + 0.2f);

        Assert.False(table.Busy);
        Assert.Equal(1, Profile.BonusEgg);
        Assert.Equal("1", FakeBackendTransport.WrittenValue(Server.Writes(BackendController.EggsKey).Last(), BackendController.EggsKey));
        Assert.Equal(writesBefore + 1, Server.Writes(BackendController.EggsKey).Count());
    }

    [Fact]
    public void TheLaddersVideoIsTheRewardStripsPlacementAndAWatchedOneAllowsTheClaim()
    {
        CreateOnline();
        var ads = AdsPiece.Ensure();
        Host.RunSeconds(((VideoAdStandIn)ads.network!).loadSeconds + 0.1f);
        var video = new AdsRewardedVideo();
        // Stays null until the callback runs, so the final assertion fails both on a refusal and
        // on a callback that never came.
        bool? watched = null;

        Assert.True(video.IsReady(ButtonsRewards.Placement));
        video.Show(ButtonsRewards.Placement, seen => watched = seen);
        // While one video is playing, no other placement may report itself ready.
        Assert.False(video.IsReady(BonusGenerator.AdPlacement));
        Host.RunSeconds(AdsPiece.RewardedSeconds + 0.2f);

        Assert.True(watched);
    }
}
