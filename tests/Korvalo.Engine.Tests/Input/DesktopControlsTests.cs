/*
 * Checks that keyboard and gamepad input reach the game as touches. DesktopControls gives each
 * action its own finger id: flaps land on the left half of the view, taps and swipes on the right.
 * A test changes the device state through Host.Input or the gamepad, steps a frame so the change
 * is turned into touches, then looks the finger up with Finger. The order matters, because touches
 * only change during a step. The view is fixed at 1920×1080, which puts the dividing line at x =
 * 960.
 */
using System.Numerics;
using Korvalo.Engine.Input;
using Korvalo.Engine.Rendering;
using KInput = Korvalo.Engine.Input.Input;

namespace Korvalo.Engine.Tests.Input;

public class DesktopControlsTests : EngineTest
{
    private readonly DesktopControls controls;

    public DesktopControlsTests()
    {
        // The view size must be known before a step places any touches, and the null renderer
        // supplies it without a window.
        RenderSystem.InstallNull(1920, 1080);
        controls = DesktopControls.Install();
    }

    /// <summary>
    /// Searches by id because the index of a touch depends on which others are down. Null means
    /// that the finger has no touch in this frame.
    /// </summary>
    private static Touch? Finger(int id)
    {
        for (int i = 0; i < KInput.touchCount; i++)
            if (KInput.GetTouch(i).fingerId == id) return KInput.GetTouch(i);
        return null;
    }

    [Fact]
    public void AHeldFlapKeyIsALeftHalfTouchForExactlyTheFramesItIsHeld()
    {
        var phases = new List<TouchPhase>();
        Host.Input.KeyDown(KeyCode.W);
        for (int i = 0; i < 5; i++)
        {
            Host.Step();
            var t = Finger(DesktopControls.FlapFinger)!.Value;
            Assert.True(t.position.X < 960, "the flap touch is on the left half");
            phases.Add(t.phase);
        }
        Host.Input.KeyUp(KeyCode.W);
        Host.Step();
        phases.Add(Finger(DesktopControls.FlapFinger)!.Value.phase);
        // The release frame still reports the touch as Ended; it takes this further step for the
        // finger to disappear.
        Host.Step();

        // Five held frames give one Began and four Stationary, and the release adds one Ended.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        Assert.Null(Finger(DesktopControls.FlapFinger));
        Assert.True(KInput.GetButton("Jump") == false);
    }

    [Fact]
    public void TheTapKeyMakesOneRightHalfTapPerPressEvenWhenHeld()
    {
        var seen = new List<(TouchPhase, bool)>();
        Host.Input.KeyDown(KeyCode.J);
        // The key stays down for all four frames, yet the touch fills only two of them, so holding
        // does not repeat the tap.
        for (int i = 0; i < 4; i++)
        {
            Host.Step();
            var t = Finger(DesktopControls.TapFinger);
            if (t is { } touch) seen.Add((touch.phase, touch.position.X > 960));
        }
        Assert.Equal(new[] { (TouchPhase.Began, true), (TouchPhase.Ended, true) }, seen);
    }

    [Theory]
    [InlineData(KeyCode.A, -1)]
    [InlineData(KeyCode.LeftArrow, -1)]
    [InlineData(KeyCode.D, 1)]
    [InlineData(KeyCode.RightArrow, 1)]
    public void SwipeKeysMakeAHorizontalRightHalfSwipeLongerThanTheGamesDragDistance(KeyCode key, int direction)
    {
        int finger = direction < 0 ? DesktopControls.SwipeLeftFinger : DesktopControls.SwipeRightFinger;
        Host.Input.KeyDown(key);
        Host.Step();
        var start = Finger(finger)!.Value;
        Assert.Equal(TouchPhase.Began, start.phase);
        Touch? end = null;
        // Allows up to five frames for the swipe to end. A touch that vanished without an Ended
        // phase would make the Value access throw.
        for (int i = 0; i < 5 && end is null; i++)
        {
            Host.Step();
            var t = Finger(finger)!.Value;
            Assert.True(t.position.X > 960, "a swipe stays on the right half");
            if (t.phase == TouchPhase.Ended) end = t;
        }
        float travel = end!.Value.position.X - start.position.X;
        Assert.True(Math.Sign(travel) == direction);
        // 1080 * 15 / 100 is 162 pixels, and the swipe has to travel farther than that.
        Assert.True(Math.Abs(travel) > 1080 * 15 / 100, "longer than the drag distance, so the game sees a swipe");
        Assert.Equal(start.position.Y, end.Value.position.Y);
    }

    [Fact]
    public void FlapTapAndSwipeCanHappenInTheSameFrames()
    {
        Host.Input.KeyDown(KeyCode.UpArrow);
        Host.Input.KeyDown(KeyCode.Return);
        Host.Input.KeyDown(KeyCode.D);
        Host.Input.KeyDown(KeyCode.Space);
        Host.Step();
        // Separate finger ids let the three gestures coexist in one frame without replacing one
        // another.
        Assert.NotNull(Finger(DesktopControls.FlapFinger));
        Assert.NotNull(Finger(DesktopControls.TapFinger));
        Assert.NotNull(Finger(DesktopControls.SwipeRightFinger));
        Assert.True(KInput.GetKeyDown(KeyCode.Space), "space reaches the game as the dash key");
        Assert.True(KInput.GetButton("Fire") && KInput.GetButton("Jump"));
    }

    [Fact]
    public void TheGamepadMapsLikeTheKeys()
    {
        // The pad's state is set directly on the controls, so no device is needed.
        controls.gamepad.connected = true;
        controls.gamepad.flap = true;
        controls.gamepad.swipeLeft = true;
        Host.Step();
        Assert.Equal(TouchPhase.Began, Finger(DesktopControls.FlapFinger)!.Value.phase);
        Assert.Equal(TouchPhase.Began, Finger(DesktopControls.SwipeLeftFinger)!.Value.phase);
    }

    [Fact]
    public void WhileATextFieldHasTheKeyboardKeysMakeNoTouchesAndStayAwayFromTheGame()
    {
        // While claimed, key state is visible through TextEntry only, and the controls see no flap
        // key.
        TextEntry.Claim();
        Host.Input.KeyDown(KeyCode.W);
        Host.Input.KeyDown(KeyCode.P);
        Host.Step();
        Assert.Null(Finger(DesktopControls.FlapFinger));
        Assert.False(KInput.GetKey(KeyCode.P));
        Assert.True(TextEntry.GetKey(KeyCode.P));

        TextEntry.Release();
        Host.Step();
        // W was never lifted, so the held key starts a touch as soon as the claim ends, with no
        // new press.
        Assert.NotNull(Finger(DesktopControls.FlapFinger));
        Assert.True(KInput.GetKey(KeyCode.P));
    }

    [Fact]
    public void LosingWindowFocusCancelsHeldTouchesAndReleasesKeys()
    {
        Host.Input.KeyDown(KeyCode.W);
        Host.Input.KeyDown(KeyCode.Space);
        Host.Input.FingerDown(0, new Vector2(100f, 100f));
        Host.Step();
        Korvalo.Engine.Core.Application.SetPaused(true);
        Host.Step();
        // Touches made from keys and real fingers both end as Canceled, not Ended, so the game can
        // tell an interruption from a lift.
        Assert.Equal(TouchPhase.Canceled, Finger(DesktopControls.FlapFinger)!.Value.phase);
        Assert.Equal(TouchPhase.Canceled, Finger(0)!.Value.phase);
        // Space is still physically down here; the pause itself produces the key-up.
        Assert.True(KInput.GetKeyUp(KeyCode.Space));
        Korvalo.Engine.Core.Application.SetPaused(false);
    }
}
