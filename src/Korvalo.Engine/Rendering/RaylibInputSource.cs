using System.Numerics;
using Korvalo.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Reads the window's mouse, keyboard, typed text, wheel and first gamepad. The mouse is finger 0, in
/// game-view pixels with the origin bottom-left. While the window has no focus nothing is reported, so
/// a held finger is cancelled and held keys are released.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (KeyCode code, KeyboardKey key)[] Keys = BuildKeyTable();
    private readonly DesktopControls? controls;
    private bool mouseWasDown;
    private Vector2 lastMouse;

    /// <param name="controls">Where the gamepad's buttons go; null ignores the gamepad.</param>
    public RaylibInputSource(DesktopControls? controls = null) => this.controls = controls;

    /// <summary>Adds the window's input and the desktop controls after it. The window must be open.</summary>
    public static RaylibInputSource Install()
    {
        var controls = new DesktopControls();
        var source = new RaylibInputSource(controls);
        Korvalo.Engine.Input.Input.AddSource(source);
        DesktopControls.Install(controls);
        return source;
    }

    public void Poll(InputFrame frame)
    {
        controls?.gamepad.Clear();
        if (!RL.IsWindowFocused())
        {
            mouseWasDown = false;
            return;
        }
        PollMouse(frame);
        PollKeys(frame);
        PollText(frame);
        PollGamepad();
        frame.wheel = RL.GetMouseWheelMove();
    }

    private void PollMouse(InputFrame frame)
    {
        var view = Screen.viewInWindow;
        var raw = RL.GetMousePosition();
        float sx = view.width > 0f ? Screen.width / view.width : 1f;
        float sy = view.height > 0f ? Screen.height / view.height : 1f;
        var position = new Vector2((raw.X - view.x) * sx, Screen.height - (raw.Y - view.y) * sy);
        frame.mousePosition = position;
        bool down = RL.IsMouseButtonDown(MouseButton.Left);
        if (down) frame.pointers.Add(new PointerState(0, position, true));
        else if (mouseWasDown) frame.pointers.Add(new PointerState(0, lastMouse, false));
        mouseWasDown = down;
        lastMouse = position;
        if (down) frame.keysHeld.Add(KeyCode.Mouse0);
        if (RL.IsMouseButtonDown(MouseButton.Right)) frame.keysHeld.Add(KeyCode.Mouse1);
        if (RL.IsMouseButtonDown(MouseButton.Middle)) frame.keysHeld.Add(KeyCode.Mouse2);
    }

    private static void PollKeys(InputFrame frame)
    {
        for (int i = 0; i < Keys.Length; i++)
            if (RL.IsKeyDown(Keys[i].key)) frame.keysHeld.Add(Keys[i].code);
    }

    private static void PollText(InputFrame frame)
    {
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c <= 0xFFFF) frame.typed.Add((char)c);
        }
    }

    private void PollGamepad()
    {
        if (controls is null || !RL.IsGamepadAvailable(0)) return;
        var pad = controls.gamepad;
        pad.connected = true;
        pad.flap = RL.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        pad.tap = RL.IsGamepadButtonDown(0, GamepadButton.RightFaceRight);
        pad.swipeLeft = RL.IsGamepadButtonDown(0, GamepadButton.LeftTrigger1);
        pad.swipeRight = RL.IsGamepadButtonDown(0, GamepadButton.RightTrigger1);
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>();
        for (int i = 0; i < 26; i++) table.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        table.Add((KeyCode.Space, KeyboardKey.Space));
        table.Add((KeyCode.Return, KeyboardKey.Enter));
        table.Add((KeyCode.KeypadEnter, KeyboardKey.KpEnter));
        table.Add((KeyCode.Escape, KeyboardKey.Escape));
        table.Add((KeyCode.Backspace, KeyboardKey.Backspace));
        table.Add((KeyCode.Tab, KeyboardKey.Tab));
        table.Add((KeyCode.Delete, KeyboardKey.Delete));
        table.Add((KeyCode.Home, KeyboardKey.Home));
        table.Add((KeyCode.End, KeyboardKey.End));
        table.Add((KeyCode.UpArrow, KeyboardKey.Up));
        table.Add((KeyCode.DownArrow, KeyboardKey.Down));
        table.Add((KeyCode.LeftArrow, KeyboardKey.Left));
        table.Add((KeyCode.RightArrow, KeyboardKey.Right));
        table.Add((KeyCode.LeftShift, KeyboardKey.LeftShift));
        table.Add((KeyCode.RightShift, KeyboardKey.RightShift));
        table.Add((KeyCode.LeftControl, KeyboardKey.LeftControl));
        table.Add((KeyCode.RightControl, KeyboardKey.RightControl));
        table.Add((KeyCode.LeftAlt, KeyboardKey.LeftAlt));
        table.Add((KeyCode.RightAlt, KeyboardKey.RightAlt));
        return table.ToArray();
    }

    /// <summary>A window point (top-left origin) as a screen point of the letterboxed game view (bottom-left origin, y up).</summary>
    public static Vector2 ToGameView(Vector2 windowPoint, Rect view) => new(windowPoint.X - view.x, view.height - (windowPoint.Y - view.y));
}
