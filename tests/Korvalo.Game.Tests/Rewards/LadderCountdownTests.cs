/*
 * Follows the reward ladder's countdown from a stored claim to its reset, with a fake transport
 * supplying the server's time. The device only counts down the remaining time; at zero the
 * countdown asks the server again, and that answer decides between resetting and counting on.
 * Settings are stored before the ladder object is activated, so it starts in the claimed state.
 */
using Korvalo.Engine.Platform;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;
using Korvalo.Game.Rewards;
using Korvalo.Game.Tests.Online;

namespace Korvalo.Game.Tests.Rewards;

public sealed class LadderCountdownTests : GameTest
{
    private readonly FakeBackendTransport server = new();

    /// <summary>Answers the server-clock fetch the game is waiting for.</summary>
    private void ServerTimeIs(string time)
    {
        Host.RunUntil(() => server.PendingText.Count > 0, 600);
        // Only the newest request is answered; older ones are dropped with the clear. The clear
        // comes before the call, so a request made from inside the answer is kept for next time.
        var answer = server.PendingText[^1];
        server.PendingText.Clear();
        answer("2026-12-23/" + time + "\n");
        Host.Run(2);
    }

    [Fact]
    public void TheLadderResetsOnlyWhenTheServersClockSaysTheWaitIsOver()
    {
        LoadEmptyScene();
        CreateEventManager();
        new GameObject("Clock").AddComponent<TimeManager>().transport = server;
        SettingsStore.SetInt(StoredKeys.AllRewardsClaimed, 1);
        SettingsStore.SetInt(StoredKeys.CurrentBtn4xRew, 4);
        // A one-minute wait from 09:59:10 ends at 10:00:10, the moment the server times below are
        // measured against.
        SettingsStore.SetString(LadderKeys.ResetFrom, "2026-12-23T09:59:10.0000000Z");
        var go = new GameObject("Ladder");
        go.SetActive(false);
        var ladder = go.AddComponent<ButtonsRewards>();
        var countdown = go.AddComponent<DailyRewardButtons4X>();
        countdown.hours = 0;
        countdown.minutes = 1;
        countdown.ladder = ladder;
        go.SetActive(true);

        // Ten seconds are left by the server's clock; the device counts them down.
        ServerTimeIs("10:00:00");
        Assert.True(countdown.Counting);
        // The time is in milliseconds. The lower bound leaves room for the frames run after the
        // answer arrived.
        Assert.InRange(countdown.time, 9000, 10001);
        Host.RunSeconds(10.5f);
        Assert.False(countdown.Counting);

        // The device ran fast: the server says five seconds passed, so nothing resets and it counts again.
        ServerTimeIs("10:00:05");
        Assert.Equal(1, SettingsStore.GetInt(StoredKeys.AllRewardsClaimed, 0));
        // The first early answer only refuses the reset; this one feeds the new count, 10:00:10 −
        // 10:00:05 = 5 seconds.
        ServerTimeIs("10:00:05");
        Assert.InRange(countdown.time, 4000, 5001);
        Host.RunSeconds(5.5f);

        ServerTimeIs("10:00:11");
        // The fallback of 1 would fail this check, so the 0 must really have been stored. The
        // reset also sends the ladder back to its first step.
        Assert.Equal(0, SettingsStore.GetInt(StoredKeys.AllRewardsClaimed, 1));
        Assert.Equal(0, ladder.NextIndex);
        Assert.False(SettingsStore.HasKey(StoredKeys.CurrentBtn4xRew));
    }
}
