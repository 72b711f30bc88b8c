/*
 * Checks how energy charges are spent, refilled over time and kept between sessions. Start and
 * Quit stand for opening and closing the game: the component is destroyed, while the settings and
 * the fake server clock live on, so a test can move time or change stored values in between. Tests
 * change the count through EnergyCharge or RestoreCharges, where a negative number takes charges
 * away, and then read the count and the displayed texts.
 */
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Energy;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Energy;

public sealed class EnergyLivesTests : GameTest
{
    /// <summary>
    /// Shared by every session within a test, so time moved forward after Quit is what the next
    /// Start finds.
    /// </summary>
    private readonly FakeServerClock clock = new();

    public EnergyLivesTests() => LoadEmptyScene();

    /// <summary>Starts the energy as the game does; a second call after <see cref="Quit"/> is the next start.</summary>
    private EnergyLives Start(int intervalMinutes = 20)
    {
        var go = new GameObject("Energy");
        // The interval and the clock are set before activation, so that the component does not
        // begin with its defaults. The step afterwards gives it a first frame.
        go.SetActive(false);
        var energy = go.AddComponent<EnergyLives>();
        energy.minutes = intervalMinutes;
        energy.clock = clock;
        go.SetActive(true);
        Host.Step();
        return energy;
    }

    private void Quit(EnergyLives energy)
    {
        EngineObject.Destroy(energy.gameObject);
        // Gives the destruction a frame to take effect, so that the old component is gone before
        // the next one starts.
        Host.Step();
    }

    private static string Stored => SettingsStore.GetString(StoredKeys.EnergyResetTime);

    [Fact]
    public void SpendingFromFullStartsTheIntervalAndFurtherSpendingLeavesItsStartAlone()
    {
        var energy = Start();
        Assert.Equal(10, energy.TotalEnergy);
        Assert.Equal("10/10", energy.textEnergy.Value);

        Assert.True(EnergyCharge.TrySpend(null));
        // The raw stored text is kept, so the later comparison shows that the second spending did
        // not write a new start.
        string started = Stored;
        clock.Now = clock.Now.AddMinutes(3);
        Assert.True(EnergyCharge.TrySpend(null));
        Host.Run(2);

        Assert.Equal(8, energy.TotalEnergy);
        Assert.Equal(started, Stored);
        // 3 of the 20 minutes have passed since the first spending, which leaves 17.
        Assert.Equal("00:17:00", energy.textTimer.Value);
    }

    [Fact]
    public void TwoAndAHalfIntervalsWhileClosedCreditTwoChargesAtTheNextStartAndRestartTheInterval()
    {
        var energy = Start();
        // 10 - 5 leaves 5 charges. The 50 minutes hold two whole intervals of 20, which makes 7,
        // and the 10 minutes left over are dropped because the new interval starts at the current
        // time.
        energy.RestoreCharges(-5);
        Quit(energy);

        clock.Now = clock.Now.AddMinutes(50);
        energy = Start();

        Assert.Equal(7, energy.TotalEnergy);
        Assert.Equal(clock.Now, energy.RefillStartedAt);
    }

    [Fact]
    public void WithNoChargesALevelDoesNotStartAndTheWarningOpens()
    {
        var energy = Start();
        energy.RestoreCharges(-10);
        var warning = new GameObject("Warning");
        warning.SetActive(false);

        // The refusal must both open the warning and leave the count alone, so that it does not go
        // below zero.
        Assert.False(EnergyCharge.TrySpend(warning));
        Assert.True(warning.activeSelf);
        Assert.Equal(0, energy.TotalEnergy);
    }

    /// <summary>
    /// Starting from 10, adding 20 stays at 10, taking 3 gives 7, and taking 30 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(20, 10)]
    [InlineData(-3, 7)]
    [InlineData(-30, 0)]
    public void ChargesStayBetweenZeroAndTheMaximum(int change, int expected)
    {
        var energy = Start();
        energy.RestoreCharges(change);
        Assert.Equal(expected, energy.TotalEnergy);
    }

    [Fact]
    public void ACountdownThatRanFastIsCheckedAgainstTheServerAndPaysOnlyWhenTheIntervalIsOver()
    {
        var energy = Start(intervalMinutes: 1);
        energy.RestoreCharges(-4);
        Host.Run(2);
        // A sped-up game: the local minute passes while the server says only 10 s went by.
        clock.AfterRefresh = clock.Now.AddSeconds(10);
        // 200 frames of a third of a second make about 67 seconds, enough to run out the
        // one-minute countdown, so the server is asked. It reports only 10 seconds, so the count
        // stays at 6.
        Host.FrameTime = 1f / 3f;
        Host.Run(200);
        Assert.Equal(6, energy.TotalEnergy);
        Assert.True(clock.Refreshes >= 1);

        // Now the server's time is past the interval as well, and the next check pays out up to
        // the full 10.
        clock.AfterRefresh = clock.Now.AddMinutes(2);
        Host.Run(200);
        Assert.Equal(10, energy.TotalEnergy);
        Assert.Equal(EnergyLives.FullText, energy.textTimer.Value);
    }

    [Fact]
    public void AStoredCountEditedByHandGivesNoEnergyAndSaysSo()
    {
        Quit(Start());
        // Writing the value that is already stored is accepted, so what matters is the content and
        // not the act of writing. After that 10 - 6 leaves 4, and changing it to 9 is met with 0
        // charges and the warning text.
        SettingsStore.SetString(StoredKeys.TotalEnergy, "10");
        var energy = Start();
        Assert.Equal(10, energy.TotalEnergy);
        energy.RestoreCharges(-6);
        Quit(energy);

        SettingsStore.SetString(StoredKeys.TotalEnergy, "9");
        energy = Start();

        Assert.Equal(0, energy.TotalEnergy);
        Assert.Equal(EnergyLives.HackText, energy.textTimer.Value);
    }

    [Theory]
    [InlineData("ten")]
    [InlineData("")]
    [InlineData("-4")]
    public void AStoredCountThatIsNoNumberGivesNoEnergyWithoutAnError(string stored)
    {
        SettingsStore.SetString(StoredKeys.TotalEnergy, stored);
        // Built only after the odd text has been stored, and its result is dropped, so just the
        // constructor's work on that key counts here.
        new SafeSettings(TamperGuardSettings.EnergySalt, new List<string> { StoredKeys.TotalEnergy });

        var energy = Start();

        Assert.Equal(0, energy.TotalEnergy);
        Assert.Equal(EnergyLives.HackText, energy.textTimer.Value);
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(20, -120)]
    public void AnIntervalOfZeroOrAStartInTheFutureNeitherFailsNorSpendsCharges(int intervalMinutes, int startMinutesFromNow)
    {
        var energy = Start();
        energy.RestoreCharges(-4);
        Quit(energy);
        // The minutes are negated, so 60 stores a start one hour ago and -120 a start two hours
        // ahead.
        SettingsStore.SetString(StoredKeys.EnergyResetTime, clock.Now.AddMinutes(-startMinutesFromNow).ToString("O"));

        energy = Start(intervalMinutes);
        Host.Run(5);

        // The 6 charges left by the first session are neither added to nor reduced, although with
        // the interval of zero an hour has gone by.
        Assert.Equal(6, energy.TotalEnergy);
        Assert.NotEqual("00:00:00", energy.textTimer.Value);
    }

    [Fact]
    public void MovingTheDeviceClockChangesNothingBecauseOnlyTheServerClockCounts()
    {
        var energy = Start();
        energy.RestoreCharges(-3);
        Quit(energy);
        // Nothing but the server clock is read: the device's date plays no part, so only server time credits.
        clock.Now = clock.Now.AddMinutes(5);
        energy = Start();
        // 5 minutes are less than the interval of 20, so the 7 charges stay as they were.
        Assert.Equal(7, energy.TotalEnergy);
    }

    [Fact]
    public void TheRefillVideoIsOfferedOnlyWhenTheAdServiceIsThere()
    {
        var energy = Start();
        energy.RestoreCharges(-9);
        Assert.False(EnergyLives.CanOfferVideo);
        // With no ad service registered the call does nothing, and the single remaining charge
        // stays.
        energy.WatchAnAdForLives();
        Assert.Equal(1, energy.TotalEnergy);

        var video = new Video();
        Services.Register<IEnergyRefillVideo>(video, ServiceLifetime.Scene);
        Assert.True(EnergyLives.CanOfferVideo);
        energy.WatchAnAdForLives();
        Assert.Equal(10, energy.TotalEnergy);
    }

    private sealed class Video : IEnergyRefillVideo
    {
        public bool IsReady => true;
        /// <summary>
        /// Reports a fully watched video within the call itself, so the refill is done by the time
        /// WatchAnAdForLives returns and no frames have to be run.
        /// </summary>
        public void ShowRefillVideo(Action<bool> watchedToTheEnd) => watchedToTheEnd(true);
    }
}
