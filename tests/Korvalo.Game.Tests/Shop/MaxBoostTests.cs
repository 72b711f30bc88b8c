/*
 * Tests the timed boost that lifts the birds' live levels to their maximum while the bought levels
 * stay in the saved fields. Starting a boost stores its end time in the settings, and a new timer
 * picks that up, which Restart imitates. The fake server clock decides how much time is left; the
 * local countdown only prompts a check. When the boost ends, live levels return to the saved ones
 * and the stored end time is removed.
 */
using Korvalo.Engine.Platform;
using Korvalo.Game.Menu.Upgrades;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Shop;

public sealed class MaxBoostTests : ShopTest
{
    private List<CharacterData> Roster => Stats.PickedCharacterData();

    private void Restart()
    {
        // The step after Destroy lets the old timer go before the roster is rebuilt, so it cannot
        // act on the new birds.
        EngineObject.Destroy(Timer);
        Host.Step();
        // The next start rebuilds the roster with the bought levels, as a sign-in does.
        Stats.LoadCharList();
        // The new timer shares the old one's object and gets the fake clock before the next step,
        // where it may need the server time.
        Timer = Timer.gameObject.AddComponent<MaxUpgradeTimer>();
        Timer.clock = Clock;
        Host.Step();
    }

    [Fact]
    public void ABoostMaxesEveryBirdAndKeepsTheBoughtLevels()
    {
        // Gives bird 1 a bought level other than the starting one, so an overwritten saved level
        // would show.
        Roster[1].savedShieldLvl = Roster[1].shieldLvl = 3;

        Assert.True(Timer.UpgradeAllTemporary(12));
        Host.Step();

        Assert.All(Roster, b => Assert.Equal(b.shootingMaxLvl, b.shootingLvl));
        Assert.All(Roster, b => Assert.Equal(b.gravityMaxLvl, b.gravityLvl));
        Assert.Equal(3, Roster[1].savedShieldLvl);
        Assert.Equal(MaxUpgradeTimer.MaxedLabel, Timer.btnLabelVar.Value);
        Assert.Equal("00:12:00", Timer.timeLabelVar.Value);
    }

    [Fact]
    public void WithoutTheServerTimeNoBoostStartsAndNothingIsStored()
    {
        // With no server time an end cannot be fixed, so the call returns false and live levels
        // stay at 1.
        Clock.Known = false;
        Assert.False(Timer.UpgradeAllTemporary(12));
        Assert.False(SettingsStore.HasKey(StoredKeys.PowerUpEventEndTime));
        Assert.Equal(1, Roster[0].shootingLvl);
    }

    [Fact]
    public void ABoostResumesAfterARestartWithItsRemainingTimeAndEndsByTheServerClock()
    {
        Roster[0].savedShootingLvl = 2;
        Timer.UpgradeAllTemporary(12);
        Host.Step();
        // Five of the twelve minutes pass, leaving 00:07:00. The later ten make fifteen, past the
        // end, so levels fall back to the saved 2 and 1.
        Clock.Now = Clock.Now.AddMinutes(5);

        Restart();

        Assert.True(Timer.IsMaxUpgraded);
        Assert.Equal(10, Roster[0].shootingLvl);
        Assert.Equal("00:07:00", Timer.timeLabelVar.Value);

        Clock.Now = Clock.Now.AddMinutes(10);
        Restart();
        Host.Step();

        Assert.False(Timer.IsMaxUpgraded);
        Assert.Equal(2, Roster[0].shootingLvl);
        Assert.Equal(1, Roster[0].shieldLvl);
        Assert.False(SettingsStore.HasKey(StoredKeys.PowerUpEventEndTime));
        Assert.Equal(MaxUpgradeTimer.MaxAllLabel, Timer.btnLabelVar.Value);
    }

    [Fact]
    public void ACountdownThatEndsEarlyRestartsFromTheServersRemainingTime()
    {
        Timer.UpgradeAllTemporary(1);
        // A sped-up game runs the local minute down while the server says 20 s went by.
        Clock.AfterRefresh = Clock.Now.AddSeconds(20);
        // 190 frames of 1/3 s make about 63 s, enough to use up the local minute. The refreshed
        // server time is only 20 s in, so the boost goes on with 40 s left.
        Host.FrameTime = 1f / 3f;
        Host.Run(190);

        Assert.True(Timer.IsMaxUpgraded);
        Assert.True(Clock.Refreshes >= 1);
        Assert.Equal(10, Roster[0].shieldLvl);

        Clock.AfterRefresh = Clock.Now.AddMinutes(5);
        // Another 200 frames, about 67 s, outlast those 40 s, and this refresh puts the server
        // past the end.
        Host.Run(200);
        Assert.False(Timer.IsMaxUpgraded);
        Assert.Equal(1, Roster[0].shieldLvl);
    }

    [Fact]
    public void AStoredEndThatIsNoDateEndsTheBoostWithoutAnError()
    {
        // An end time that cannot be parsed counts as ended, and the key is cleared so it is not
        // read again at the next start.
        SettingsStore.SetString(StoredKeys.PowerUpEventEndTime, "tomorrow-ish");
        Restart();
        Assert.False(Timer.IsMaxUpgraded);
        Assert.False(SettingsStore.HasKey(StoredKeys.PowerUpEventEndTime));
    }

    [Fact]
    public void TheDevelopersTestBoostNeedsTheDeveloperSetting()
    {
        Upgrades.TestBoost();
        Assert.False(Timer.IsMaxUpgraded);

        Korvalo.Game.Core.DevOptions.DevMode = true;
        Upgrades.TestBoost();
        Assert.True(Timer.IsMaxUpgraded);
    }
}
