/*
 * Sends simulated fingers to a flying bird and checks which action follows. Touches on the left
 * half flap and start the level, while on the right half a tap shoots and a sideways swipe dashes.
 * FlightFixture places the bird and drives the fingers, and its recorder keeps positions and
 * velocities so that climbs and falls can be judged over many frames. Shots and dashes are read as
 * shotsRequested and dashAmount.
 */
using Korvalo.Engine.Input;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Player;

namespace Korvalo.Game.Tests.Player;

/// <summary>Touch controls: which half does what, taps against swipes, and touches at the window's edges.</summary>
public sealed class FlightControlTests : GameTest
{
    [Fact]
    public void HoldingLeftHalfNeverClimbsFasterThanCap()
    {
        var f = new FlightFixture(Host);
        f.Hold(90);

        float fastest = f.Recorder.FastestClimb();
        // The lower bound shows that the climb really comes near the cap; the small addition at
        // the top absorbs rounding.
        Assert.InRange(fastest, 6.0f, 6.5f + 1e-3f);
        Assert.True(f.Height > 5f, $"holding for 1.5 s should climb high, but the bird is at {f.Height}");
    }

    [Fact]
    public void HoldingClimbsWhileReleasingGlidesDownInAnArc()
    {
        var f = new FlightFixture(Host);
        f.Hold(12);
        Host.Run(8);
        float top = f.Height;
        // Clears the climb from the log, so the first velocity compared below belongs to the time
        // after release.
        f.Recorder.Clear();
        Host.Run(45);

        Assert.True(f.Height < top - 1f, $"after letting go the bird should fall, from {top} it is at {f.Height}");
        var v = f.Recorder.Velocities;
        Assert.True(v[^1].X > 4f, $"the fall keeps its forward speed, got {v[^1].X}");
        Assert.True(v[^1].Y < v[0].Y - 3f, "the fall steepens as gravity takes over");
    }

    [Theory]
    // An even width splits at 960; the middle column belongs to neither half.
    [InlineData(1920, 959.5f, true)]
    [InlineData(1920, 960f, false)]
    // With an odd width the middle is the lower whole number.
    [InlineData(1921, 960f, false)]
    [InlineData(1921, 959.9f, true)]
    [InlineData(1921, 960.5f, false)]
    // A finger dragged out of the window counts as being on its nearest edge.
    [InlineData(1920, -40f, true)]
    public void OnlyTheLeftHalfFlapsAndStartsTheLevel(int width, float x, bool flaps)
    {
        ((NullRenderBackend)RenderSystem.Instance.Backend).Resize(width, 1080);
        // Created after the resize, so the fixture is set up with the tested width.
        var f = new FlightFixture(Host);
        f.Hold(3, new Vector2(x, 400f));

        Assert.Equal(flaps, f.Run.GameStarted);
        // The body stays out of the physics simulation until a left touch starts the level, so the
        // bird does not fall beforehand.
        Assert.Equal(flaps, f.Body.simulated);
    }

    /// <summary>
    /// A mainly sideways move of 300 or more dashes, in either direction. A move of (150, 40),
    /// about 155 long, still counts as a tap. Upward moves such as (0, 400) and (150, 300) are too
    /// long for a tap and too steep for a dash, so they do nothing.
    /// </summary>
    [Theory]
    [InlineData(400f, 0f, true, false)]
    [InlineData(-400f, 0f, true, false)]
    [InlineData(300f, -200f, true, false)]
    [InlineData(0f, 400f, false, false)]
    [InlineData(150f, 300f, false, false)]
    [InlineData(12f, 6f, false, true)]
    [InlineData(150f, 40f, false, true)]
    public void RightHalfTapShootsAndHorizontalSwipeDashes(float dx, float dy, bool dashes, bool shoots)
    {
        var f = new FlightFixture(Host);
        f.TakeOff();
        var shooting = f.Bird.GetComponentInChildren<ShootingScript>(true)!;

        f.Swipe(FlightFixture.RightHalf, FlightFixture.RightHalf + new Vector2(dx, dy));

        // The bird starts with three charges, and a dash takes one.
        Assert.Equal(dashes ? 2 : 3, f.Bird.dashAmount);
        Assert.Equal(shoots ? 1 : 0, shooting.shotsRequested);
    }

    [Fact]
    public void TapFiresOnlyWhenTheFingerLifts()
    {
        var f = new FlightFixture(Host);
        f.TakeOff();
        var shooting = f.Bird.GetComponentInChildren<ShootingScript>(true)!;

        Host.Input.FingerDown(FlightFixture.OtherFinger, FlightFixture.RightHalf);
        // Holding the finger down for ten frames must not shoot, because only on release is it
        // known whether the touch was a tap or a swipe.
        Host.Run(10);
        Assert.Equal(0, shooting.shotsRequested);

        Host.Input.FingerUp(FlightFixture.OtherFinger);
        Host.Step();
        Assert.Equal(1, shooting.shotsRequested);
    }

    [Fact]
    public void CancelledTapNeverFiresAndTheNextTapFiresOnce()
    {
        var f = new FlightFixture(Host);
        f.TakeOff();
        var shooting = f.Bird.GetComponentInChildren<ShootingScript>(true)!;

        f.CancelledTouch(FlightFixture.RightHalf);
        Host.Run(5);
        Assert.Equal(0, shooting.shotsRequested);

        f.Swipe(FlightFixture.RightHalf, FlightFixture.RightHalf);
        Host.Run(5);
        // One shot and not two: the cancelled touch leaves nothing waiting to fire with the next
        // tap.
        Assert.Equal(1, shooting.shotsRequested);
    }

    [Fact]
    public void FirstTouchInABossFightDoesNotStartTheLevel()
    {
        var f = new FlightFixture(Host);
        // Set before the first touch, as that touch would otherwise start the level.
        f.Run.BossFight = true;
        f.Hold(5);

        Assert.False(f.Run.GameStarted);
        Assert.False(f.Bird.gameStarted);
    }

    [Fact]
    public void AboveTheCeilingTheBirdCannotClimbAndFallsBack()
    {
        var f = new FlightFixture(Host);
        var limiter = f.Bird.GetComponent<CalculationsForPlayer>()!;
        // Four seconds of holding, at 60 frames a second, is enough to reach the ceiling. The
        // lower bound below fails if the bird never gets there.
        f.Hold(240);

        // Starts at negative infinity so that the first recorded height replaces it, whatever its
        // value.
        float highest = float.NegativeInfinity;
        foreach (var p in f.Recorder.Positions) highest = MathF.Max(highest, p.Y);
        // One step at the climb cap may carry the bird past the line before the limiter sees it.
        Assert.InRange(highest, limiter.offscreenMaxHeight, limiter.offscreenMaxHeight + 0.3f);

        Host.Run(90);
        Assert.True(f.Height < limiter.offscreenMaxHeight - 0.5f, $"the bird should sink back under the ceiling, it is at {f.Height}");
    }
}
