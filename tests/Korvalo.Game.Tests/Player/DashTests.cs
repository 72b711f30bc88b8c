/*
 * Covers the bird's dash through real swipes and key presses: how charges are spent and return,
 * and what changes while a dash runs. The state is read from canDash, dashAmount, the body's
 * constraints and the layer collision table. Tests wait for canDash to turn true before they swipe
 * again or check that things are back to normal.
 */
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Player;

namespace Korvalo.Game.Tests.Player;

/// <summary>The dash: three charges that come back one by one, invincibility and frozen height while it lasts.</summary>
public sealed class DashTests : GameTest
{
    private static readonly Vector2 SwipeRight = FlightFixture.RightHalf + new Vector2(400f, 0f);

    [Fact]
    public void ThreeDashesThenNoneUntilTheFirstChargeReturnsAtTenSeconds()
    {
        var f = new FlightFixture(Host);
        // Needs the fixture first, since DashIcons attaches the icons to the existing
        // PowerUpPlayer.
        var icons = DashIcons();
        f.TakeOff();
        float firstDashAt = Time.time;
        for (int i = 0; i < 3; i++)
        {
            f.Swipe(FlightFixture.RightHalf, SwipeRight);
            // A swipe during a running dash would not spend a charge, so each dash has to end
            // before the next one.
            Host.RunUntil(() => f.Bird.canDash, 60);
        }
        Assert.Equal(0, f.Bird.dashAmount);
        Assert.All(icons, icon => Assert.False(icon.activeSelf));

        f.Swipe(FlightFixture.RightHalf, SwipeRight);
        Assert.Equal(0, f.Bird.dashAmount);
        // canDash would be false if the swipe had started a dash.
        Assert.True(f.Bird.canDash, "a swipe without charges starts no dash");

        Host.RunUntil(() => Time.time >= firstDashAt + 9.5f);
        Assert.Equal(0, f.Bird.dashAmount);
        Host.RunUntil(() => f.Bird.dashAmount == 1, 60);
        // The range leaves room for the frames between reading the clock and the start of the
        // dash.
        Assert.InRange(Time.time - firstDashAt, 9.9f, 10.3f);
        Assert.True(icons[0].activeSelf, "the first icon comes back with the first charge");

        f.Swipe(FlightFixture.RightHalf, SwipeRight);
        Assert.Equal(0, f.Bird.dashAmount);
    }

    [Fact]
    public void DashHoldsTheHeightIgnoresEnemiesAndPushesForward()
    {
        var f = new FlightFixture(Host);
        f.TakeOff();
        Host.Run(20);
        float speedBefore = f.Body.velocity.X;

        f.Swipe(FlightFixture.RightHalf, SwipeRight);
        // The dash has to be under way before the height is sampled, or the last bit of falling
        // would count against it.
        Host.Step();
        float height = f.Height;
        // Forgets the flight so far, so the fastest speed found below belongs to the dash.
        f.Recorder.Clear();
        Host.Run(2);
        // Checked early, while the dash still runs, because the layers collide again once it ends.
        Assert.True(Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.Enemy));
        Assert.True(Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.BossWeapon));
        Host.Run(6);

        Assert.InRange(f.Height, height - 0.01f, height + 0.01f);
        float fastest = f.Recorder.FastestForward();
        Assert.True(fastest > speedBefore + 8f, $"the dash should burst well past cruising speed, got {fastest} from {speedBefore}");

        Host.RunUntil(() => f.Bird.canDash, 60);
        Assert.False(Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.Enemy));
        // Only the rotation lock may remain. A vertical freeze left behind would keep the bird
        // from falling.
        Assert.Equal(BodyConstraints2D.FreezeRotation, f.Body.constraints);
        Host.Run(30);
        Assert.True(f.Height < height - 0.2f, "after the dash the bird falls again");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpaceDashesWithoutChargesOnlyInDeveloperMode(bool devMode)
    {
        DevOptions.DevMode = devMode;
        var f = new FlightFixture(Host);
        f.TakeOff();
        Host.Input.KeyDown(Korvalo.Engine.Input.KeyCode.Space);
        Host.Step();
        Host.Input.KeyUp(Korvalo.Engine.Input.KeyCode.Space);
        Host.Run(2);

        // The vertical freeze is the sign of a running dash. It is masked out because the rotation
        // lock sits in the same flags.
        bool frozen = (f.Body.constraints & BodyConstraints2D.FreezePositionY) != 0;
        Assert.Equal(devMode, frozen);
        // The count is 3 in both cases, so the dash in developer mode is free.
        Assert.Equal(3, f.Bird.dashAmount);
    }

    private static GameObject[] DashIcons()
    {
        // PowerUpPlayer.Instance must already exist, so call this after creating the
        // FlightFixture.
        var powerUps = PowerUpPlayer.Instance!;
        var icons = new GameObject[3];
        for (int i = 0; i < icons.Length; i++) icons[i] = new GameObject($"DashIcon{i}");
        powerUps.dashUI = icons;
        return icons;
    }
}
