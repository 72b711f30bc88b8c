using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Input;

/// <summary>
/// The two-thumb phone controls on a keyboard or gamepad, made as ordinary touches with their own finger
/// ids so they combine freely: W or Up held is a held left-half touch (flap); J or Enter is a right-half
/// tap (shoot); A/Left and D/Right are right-half swipes to the left and right (dash). The main keys are the player's own (<see cref="KeyBindings"/>). Space and the other
/// keys reach the game as keys. It runs after the sources that read the devices, so it sees their keys;
/// while the window has no focus it reports nothing at all, so held fingers are cancelled and keys released.
/// </summary>
public sealed class DesktopControls : IInputSource
{
    public const int FlapFinger = 100;
    public const int TapFinger = 101;
    public const int SwipeLeftFinger = 102;
    public const int SwipeRightFinger = 103;

    /// <summary>Frames a swipe takes: down, two moves, up.</summary>
    private const int SwipeFrames = 4;

    private readonly KeyGesture tap = new(2);
    private readonly KeyGesture swipeLeft = new(SwipeFrames);
    private readonly KeyGesture swipeRight = new(SwipeFrames);
    private bool flapWasDown, tapHeld, leftHeld, rightHeld;

    /// <summary>The gamepad, filled in by the device source each frame.</summary>
    public GamepadState gamepad { get; } = new();

    /// <summary>True for the finger ids these controls make (the UI ignores them; the game reads them).</summary>
    public static bool IsKeyFinger(int fingerId) => fingerId >= FlapFinger && fingerId <= SwipeRightFinger;

    /// <summary>Adds the controls after every input source (they read what the sources saw).</summary>
    public static DesktopControls Install(DesktopControls? controls = null)
    {
        controls ??= new DesktopControls();
        Input.AddMapper(controls);
        return controls;
    }

    public void Poll(InputFrame frame)
    {
        if (TextEntry.active)
        {
            TextEntry.Divert(frame);
            ResetGestures();
            return;
        }
        TextEntry.StopDiverting();
        if (!Application.isFocused)
        {
            frame.pointers.Clear();
            frame.keysHeld.Clear();
            ResetGestures();
            return;
        }
        var keys = frame.keysHeld;
        float w = Screen.width, h = Screen.height;
        var left = new Vector2(MathF.Floor(w * 0.25f), MathF.Floor(h * 0.5f));
        var right = new Vector2(MathF.Floor(w * 0.75f), MathF.Floor(h * 0.5f));
        float swipe = MathF.Floor(h * 0.3f);
        PollFlap(frame, KeyBindings.AnyHeld(keys, GameAction.Flap) || gamepad.flap, left);
        if (Edge(KeyBindings.AnyHeld(keys, GameAction.Drop) || gamepad.tap, ref tapHeld)) tap.Request();
        if (Edge(KeyBindings.AnyHeld(keys, GameAction.DashLeft) || gamepad.swipeLeft, ref leftHeld)) swipeLeft.Request();
        if (Edge(KeyBindings.AnyHeld(keys, GameAction.DashRight) || gamepad.swipeRight, ref rightHeld)) swipeRight.Request();
        tap.Emit(frame, TapFinger, right, Vector2.Zero);
        swipeLeft.Emit(frame, SwipeLeftFinger, right, new Vector2(-swipe, 0f));
        swipeRight.Emit(frame, SwipeRightFinger, right, new Vector2(swipe, 0f));
    }

    private void PollFlap(InputFrame frame, bool held, Vector2 at)
    {
        if (held || flapWasDown) frame.pointers.Add(new PointerState(FlapFinger, at, held));
        flapWasDown = held;
    }

    private void ResetGestures()
    {
        flapWasDown = tapHeld = leftHeld = rightHeld = false;
        tap.Reset();
        swipeLeft.Reset();
        swipeRight.Reset();
    }

    private static bool Edge(bool down, ref bool wasDown)
    {
        bool pressed = down && !wasDown;
        wasDown = down;
        return pressed;
    }
}
