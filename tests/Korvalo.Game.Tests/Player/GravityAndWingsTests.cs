/*
 * Checks a pure gravity formula on its own, then runs the real park level to see gravity drift,
 * weather, the forward limit and wing speed react to one another. The level tests build a
 * FlightFixture first, because it loads the scene that the bird and the wings are taken from. They
 * then let simulated time pass and read the public values.
 */
using Korvalo.Game.Player;
using Korvalo.Game.World;
using Wings = Korvalo.Game.Player.AnimatorController;

namespace Korvalo.Game.Tests.Player;

/// <summary>The level's gravity value, its drift that stirs the storm and the forward cap, and the wing speed steps.</summary>
public sealed class GravityAndWingsTests : GameTest
{
    /// <summary>
    /// The rows fit 1.5 plus 0.075 per level plus 1 per map minus 0.15 per upgrade step, held
    /// between 1 and 10. Level 4, map 1, upgrade 3 gives 1.5 + 0.3 + 1 - 0.45 = 2.35, while the
    /// last two rows hit the lower and upper bounds.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1.5f)]
    [InlineData(10, 0, 0, 2.25f)]
    [InlineData(19, 2, 0, 4.925f)]
    [InlineData(4, 1, 3, 2.35f)]
    [InlineData(0, 0, 10, 1f)]
    [InlineData(19, 12, 0, 10f)]
    public void GravityValueGrowsWithLevelAndMapAndFallsWithTheUpgrade(int lvl, int map, int stat, float expected)
    {
        Assert.Equal(expected, GravitySystem.GetPlayerGScale(lvl, map, stat), 4);
    }

    [Fact]
    public void DriftingGravityStirsTheStormAndRaisesTheForwardCap()
    {
        var f = new FlightFixture(Host);
        var weather = new GameObject("Weather").AddComponent<WeatherController>();
        var limiter = f.Bird.GetComponent<CalculationsForPlayer>()!;
        f.Bird.StartGravityDrift(3.3f);

        Assert.InRange(f.Bird.targetGravity, 3.05f, 3.3f);
        Host.RunSeconds(3f);
        Assert.InRange(f.Bird.actualGravity, 3.0f, 3.3f);
        // Storm strength is the gravity above 2.5, so 3.3 gives 0.8 and a forward cap of 9.6.
        Assert.Equal(Math.Clamp(f.Bird.actualGravity - 2.5f, 0f, 1f), weather.weatherIntensity, 2);
        Assert.Equal(8f + 2f * weather.weatherIntensity, limiter.maxForwardVelocity, 2);

        var targets = new HashSet<float>();
        for (int i = 0; i < 6; i++)
        {
            // Slightly longer than the longest wait of 9 seconds, so a new target is due in each
            // pass.
            Host.RunSeconds(9.1f);
            targets.Add(f.Bird.targetGravity);
            Assert.InRange(f.Bird.targetGravity, 3.05f, 3.3f);
        }
        Assert.True(targets.Count > 1, "the target keeps drifting every 4 to 9 seconds");
    }

    [Fact]
    public void LowGravityLevelsDriftWithinTheCalmBand()
    {
        var f = new FlightFixture(Host);
        f.Bird.StartGravityDrift(1.6f);
        // A start value as low as 1.6 gives exactly 2.5, with no random spread.
        Assert.Equal(2.5f, f.Bird.targetGravity);
    }

    [Fact]
    public void EachFlapSpeedsTheWingsUpByAStepAndTheySettleAfterThePause()
    {
        var f = new FlightFixture(Host);
        var wings = Wings.instance!;
        for (int i = 0; i < 5; i++) wings.FlapSpeed();
        Assert.Equal(1.2f + 5 * 0.2f, wings.maxSpeed, 3);
        Host.Step();
        // Five flaps raise maxSpeed to 2.2, yet the target speed stops at 1.8.
        Assert.Equal(1.8f, wings.targetSpeed, 3);

        Host.RunSeconds(0.3f);
        Assert.Equal(1.8f, wings.targetSpeed, 3);
        // The pause ends between 0.3 and 0.4 seconds after the flaps, and maxSpeed then drops back
        // to its base.
        Host.RunSeconds(0.1f);
        Assert.Equal(0f, wings.targetSpeed);
        Assert.Equal(1.2f, wings.maxSpeed, 3);
        Assert.Equal(wings.smoothTimeDecrease, wings.smoothTime);
    }
}
