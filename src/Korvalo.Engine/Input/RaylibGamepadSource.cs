using Korvalo.Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalo.Engine.Input;

/// <summary>
/// The window-side extras of the desktop controls: the first gamepad's buttons (lower face button held =
/// flap, right face button = tap, shoulder buttons = swipes) and the window's focus, reported as the
/// application pausing, so a finger held when the player switches away is cancelled.
/// </summary>
public sealed class RaylibGamepadSource : IInputSource
{
    private readonly DesktopControls controls;
    private bool wasFocused = true;

    public RaylibGamepadSource(DesktopControls controls) => this.controls = controls;

    /// <summary>
    /// Adds the desktop controls and this gamepad reader, and points the clipboard at the system's (text
    /// fields paste from it); call once the window is open.
    /// </summary>
    public static DesktopControls Install()
    {
        var controls = DesktopControls.Install();
        Input.AddSource(new RaylibGamepadSource(controls));
        Platform.Clipboard.Getter = () => RL.GetClipboardText_() ?? "";
        Platform.Clipboard.Setter = text => RL.SetClipboardText(text);
        return controls;
    }

    public void Poll(InputFrame frame)
    {
        ReportFocus(RL.IsWindowFocused());
        var pad = controls.gamepad;
        pad.Clear();
        if (!RL.IsGamepadAvailable(0)) return;
        pad.connected = true;
        pad.flap = RL.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        pad.tap = RL.IsGamepadButtonDown(0, GamepadButton.RightFaceRight);
        pad.swipeLeft = RL.IsGamepadButtonDown(0, GamepadButton.LeftTrigger1);
        pad.swipeRight = RL.IsGamepadButtonDown(0, GamepadButton.RightTrigger1);
        ReportMenuButtons(frame);
    }

    private static readonly (GamepadButton button, KeyCode key)[] MenuButtons =
    {
        (GamepadButton.RightFaceDown, KeyCode.GamepadSouth), (GamepadButton.RightFaceRight, KeyCode.GamepadEast),
        (GamepadButton.MiddleRight, KeyCode.GamepadStart), (GamepadButton.LeftFaceUp, KeyCode.GamepadUp),
        (GamepadButton.LeftFaceDown, KeyCode.GamepadDown), (GamepadButton.LeftFaceLeft, KeyCode.GamepadLeft),
        (GamepadButton.LeftFaceRight, KeyCode.GamepadRight),
    };

    /// <summary>The face buttons, Start and the d-pad also reach the game as keys: panels are pressed and left with them.</summary>
    private static void ReportMenuButtons(InputFrame frame)
    {
        for (int i = 0; i < MenuButtons.Length; i++)
            if (RL.IsGamepadButtonDown(0, MenuButtons[i].button)) frame.keysHeld.Add(MenuButtons[i].key);
    }

    private void ReportFocus(bool focused)
    {
        if (focused == wasFocused) return;
        wasFocused = focused;
        Application.SetPaused(!focused);
    }
}
