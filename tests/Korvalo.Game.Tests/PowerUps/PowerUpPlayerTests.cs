/*
 * Checks how a raised power-up event turns into shots, seconds and visible slots. A test picks the
 * bird's stats or none, raises an asset through PowerUpFixture, and reads the shooter, shield,
 * squad and manager of the same level. With stats registered, shooting, shield and air strike take
 * their strength from the bird's level; without them the asset decides. The remaining tests cover
 * stopping, the slot icons, the dash icons and the developer keys.
 */
using Korvalo.Engine.Input;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.PowerUps;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.PowerUps;

public sealed class PowerUpPlayerTests : GameTest
{
    /// <summary>
    /// Stats are registered before the fixture is built, so scripts that look for them while
    /// starting up already find them. With null nothing is registered, and the assets' own numbers
    /// count.
    /// </summary>
    private PowerUpFixture Level(IPowerUpStats? stats = null, bool withCamera = false)
    {
        LoadEmptyScene();
        if (stats is not null) Services.Register(stats, ServiceLifetime.Game);
        var level = new PowerUpFixture(withCamera);
        Host.Step();
        return level;
    }

    /// <summary>
    /// The cases all fit the bird's level plus 4, so level 3 gives 7 shots. The asset's 40 per
    /// level would show in the count if it were used.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(3, 7)]
    [InlineData(10, 14)]
    public void ShotsFollowTheBirdsShootingLevel(int shootingLevel, int shots)
    {
        var level = Level(new FakeStats { ShootingLevel = shootingLevel });
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.Shooting, amountPerLevel: 40));

        Assert.Equal(shots, level.Shooter.NumberOfShots);
        Assert.True(level.Shooter.isPoweredUp);
        Assert.True(level.Manager.currentAmmoText!.gameObject.activeSelf);
    }

    /// <summary>
    /// Shield seconds follow the same sum as the shots, level plus 4: level 4 gives 8 seconds. The
    /// asset says level 9, so a result taken from it would fall outside the range.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(4, 8f)]
    public void ShieldTimeFollowsTheBirdsShieldLevel(int shieldLevel, float seconds)
    {
        var level = Level(new FakeStats { ShieldLevel = shieldLevel });
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.Shield, level: 9));

        // The countdown takes its first frame at once.
        Assert.InRange(level.Shield.time, seconds - 0.02f, seconds);
        Assert.True(level.Manager.powerUpShield!.activeSelf);
    }

    [Fact]
    public void AirStrikeTimeFollowsTheBirdsAirStrikeLevel()
    {
        var level = Level(new FakeStats { AirStrikeLevel = 6 });
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.AirStrike));

        // Level 6 gives 9 seconds, so the air strike adds 3 to the bird's level where the shield
        // adds 4.
        Assert.Equal(9f, level.Squad.startingTime);
        Assert.True(level.Squad.isAttacking);
        for (int i = 0; i < 3; i++) Assert.True(level.HolderActive(i));
    }

    [Fact]
    public void WithoutARosterTheAssetGivesTheStrength()
    {
        var level = Level();
        var shield = PowerUpFixture.Asset(TypeOfPowerUP.Shield, level: 2, amountPerLevel: 3);
        PowerUpFixture.Raise(shield);
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.Shooting, level: 2, amountPerLevel: 3));

        // The asset's two numbers are added, not multiplied: 2 and 3 give 5, where a product would
        // give 6. The lower bound leaves room for one frame already taken off.
        Assert.InRange(level.Shield.time, 4.98f, 5f);
        Assert.Equal(3f, level.Shooter.NumberOfShots);
    }

    [Fact]
    public void ShrinkLastsTheAssetTimeAlsoWhenTheBirdHasStats()
    {
        var level = Level(new FakeStats());
        // Shrinking has no stat of its own to follow, so the asset's 1 + 2 = 3 seconds hold even
        // with stats registered.
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.Minimize, level: 1, amountPerLevel: 2));

        Assert.Equal(0.5f, level.Bird.transform.localScale.X, 4);
        // At 2.5 seconds the bird must still be half size; the next 0.6 bring it to 3.1, just past
        // the end, where full size is back.
        Host.RunSeconds(2.5f);
        Assert.Equal(0.5f, level.Bird.transform.localScale.X, 4);
        Host.RunSeconds(0.6f);
        Assert.Equal(1f, level.Bird.transform.localScale.X, 4);
    }

    [Fact]
    public void TutorialWithoutProfileGivesLongPowerUps()
    {
        var level = Level(new FakeStats());
        // The flag is set after the level has started, so it has to be read when the event
        // arrives.
        level.Run.IsPlayingTutorial = true;
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.Shooting));
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.Shield));
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.AirStrike));

        // In the tutorial, shots and shield both rise to 99, while the air strike gets only 6
        // seconds.
        Assert.Equal(99f, level.Shooter.NumberOfShots);
        Assert.InRange(level.Shield.time, 98.98f, 99f);
        Assert.Equal(6f, level.Squad.startingTime);
    }

    [Fact]
    public void EventWithoutAPowerUpOrOfUnknownTypeIsIgnoredWithOneWarning()
    {
        var level = Level();
        PowerUpFixture.Raise(null);
        // The cast makes a value that the manager has no case for, which must end in a warning and
        // not in an exception.
        PowerUpFixture.Raise(new PowerUp { type = (TypeOfPowerUP)7 });

        Assert.False(level.Shooter.isPoweredUp);
        // A timer that has never run stands at -1, unlike the 0 that a stopped shield leaves
        // behind, so this shows the shield was not even started and stopped.
        Assert.Equal(-1f, level.Shield.time);
        Assert.False(level.Squad.isAttacking);
        // One warning for each of the two events; the exact count also means that building the
        // level logs none.
        Assert.Equal(2, LogLines.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.True(LogLines.Contains("without a power-up"));
        Assert.True(LogLines.Contains("unknown type 7"));
    }

    [Fact]
    public void StoppingAllEndsShootingShieldAndAirStrikeAndHidesTheirSlots()
    {
        var level = Level();
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.Shooting));
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.Shield, level: 5));
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.AirStrike, level: 5));
        // The slot is seen open first, otherwise finding it closed after the stop would prove
        // nothing.
        Host.Step();
        Assert.True(level.Manager.ShootingCanvasObject!.activeSelf);

        // The run controller stops the power-ups through its service slot at death, continue and finish.
        Assert.Same(level.Manager, Services.Get<IRunPowerUps>());
        Services.Get<IRunPowerUps>()!.StopAllPowerUps();
        // The stop is given two frames to work through before the state is read.
        Host.Run(2);

        Assert.False(level.Shooter.isPoweredUp);
        Assert.Equal(0f, level.Shooter.NumberOfShots);
        Assert.False(level.Squad.isAttacking);
        Assert.Equal(0f, level.Shield.time);
        Assert.False(level.Manager.powerUpShield!.activeSelf);
        Assert.False(level.Manager.ShootingCanvasObject!.activeSelf);
        Assert.False(level.Manager.ShieldCanvasObject!.activeSelf);
        Assert.False(level.Manager.AirStrikeCanvasObject!.activeSelf);
    }

    [Fact]
    public void ShieldSlotClosingHidesOnlyTheShieldIcon()
    {
        var level = Level();
        // Both small icons start visible, so a close that reached past the shield's own icon would
        // be noticed.
        level.Manager.ShieldCanvasObjectSmall!.SetActive(true);
        level.Manager.AirStrikeCanvasObjectSmall!.SetActive(true);

        level.Manager.ShieldCanvasChange("", false);

        Assert.False(level.Manager.ShieldCanvasObjectSmall.activeSelf);
        Assert.True(level.Manager.AirStrikeCanvasObjectSmall.activeSelf);
    }

    [Fact]
    public void IconFliesFromTheBalloonToItsSlotAndDisappears()
    {
        // The flight starts from a world position turned into screen coordinates, which needs a
        // main camera.
        var level = Level(withCamera: true);
        var icon = level.Manager.ShieldCanvasObjectSmall!;
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.Shield), new Vector3(1f, 1f, 0f));

        Assert.True(icon.activeSelf);
        var camera = Engine.Rendering.Camera.main!;
        var start = camera.WorldToScreenPoint(new Vector3(1f, 1f, 0f));
        // The icon may already have moved for one frame, so it can be up to speed times frame time
        // away from the balloon's screen position; 0.01 covers rounding.
        Assert.InRange(Vector3.Distance(icon.transform.position, start), 0f, level.Manager.speed * Host.FrameTime + 0.01f);

        Host.Step();
        Assert.True(icon.activeSelf);
        // Comparing distances to the slot proves the direction of the flight without fixing its
        // exact path.
        Assert.True(Vector3.Distance(icon.transform.position, level.Manager.secondPosShield) < Vector3.Distance(start, level.Manager.secondPosShield));
        // Arrival is what hides the icon, and it must come within 120 frames.
        Assert.True(Host.RunUntil(() => !icon.activeSelf, 120));
    }

    [Fact]
    public void DashIconsBeyondTheThirdAreIgnored()
    {
        var level = Level();
        var icons = new[] { new GameObject("Dash0"), new GameObject("Dash1"), new GameObject("Dash2"), new GameObject("Dash3") };
        level.Manager.dashUI = icons;

        // Index 1 hides its icon, while index 3 lies past the three dashes the manager handles and
        // leaves the fourth icon showing, although the array has room for it.
        level.Manager.RemoveOneDash(1);
        level.Manager.RemoveOneDash(3);

        Assert.False(icons[1].activeSelf);
        Assert.True(icons[3].activeSelf);
        level.Manager.AddOneDash(1);
        Assert.True(icons[1].activeSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void PowerUpKeysWorkOnlyInDeveloperMode(bool devMode, bool strikes)
    {
        var level = Level();
        DevOptions.DevMode = devMode;
        // The key is held for one frame and released in the next, so the strike comes from a
        // single press. Without developer mode the same press must do nothing.
        Host.Input.KeyDown(KeyCode.N);
        Host.Step();
        Host.Input.KeyUp(KeyCode.N);
        Host.Step();

        Assert.Equal(strikes, level.Squad.isAttacking);
    }
}
