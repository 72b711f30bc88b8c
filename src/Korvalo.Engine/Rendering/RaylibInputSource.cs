using System.Numerics;
using Korvalo.Engine.Input;
using RL = Raylib_cs.Raylib;
using Key = Raylib_cs.KeyboardKey;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// The window's raw input for the engine's input model: the mouse as finger 0 (in game-view pixels,
/// origin bottom-left, y up, so it matches the cameras' screen points), held keys, typed characters and
/// the wheel. Turning keys into touches is the input model's job, not this one's.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (KeyCode code, Key key)[] Keys = BuildKeys();

    public void Poll(InputFrame frame)
    {
        var position = ToGameView(RL.GetMousePosition(), RenderSystem.Instance.ViewInWindow);
        frame.mousePosition = position;
        frame.pointers.Add(new PointerState(0, position, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left)));
        frame.wheel = RL.GetMouseWheelMove();
        for (int i = 0; i < Keys.Length; i++)
            if (RL.IsKeyDown(Keys[i].key)) frame.keysHeld.Add(Keys[i].code);
        if (RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left)) frame.keysHeld.Add(KeyCode.Mouse0);
        if (RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right)) frame.keysHeld.Add(KeyCode.Mouse1);
        if (RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle)) frame.keysHeld.Add(KeyCode.Mouse2);
        ReadTyped(frame);
    }

    /// <summary>A window point (top-left origin) as a screen point of the letterboxed game view (bottom-left origin, y up).</summary>
    public static Vector2 ToGameView(Vector2 windowPoint, Rect view) => new(windowPoint.X - view.x, view.height - (windowPoint.Y - view.y));

    private static void ReadTyped(InputFrame frame)
    {
        for (int c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
        {
            if (c <= 0xFFFF) frame.typed.Add((char)c);
            else if (c <= 0x10FFFF)
            {
                c -= 0x10000;
                frame.typed.Add((char)(0xD800 + (c >> 10)));
                frame.typed.Add((char)(0xDC00 + (c & 0x3FF)));
            }
        }
    }

    private static (KeyCode, Key)[] BuildKeys()
    {
        var list = new List<(KeyCode, Key)>();
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, Key.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, Key.F1 + i));
        list.AddRange(new[]
        {
            (KeyCode.Space, Key.Space), (KeyCode.Return, Key.Enter), (KeyCode.Escape, Key.Escape), (KeyCode.Backspace, Key.Backspace),
            (KeyCode.Tab, Key.Tab), (KeyCode.Delete, Key.Delete), (KeyCode.Home, Key.Home), (KeyCode.End, Key.End),
            (KeyCode.UpArrow, Key.Up), (KeyCode.DownArrow, Key.Down), (KeyCode.LeftArrow, Key.Left), (KeyCode.RightArrow, Key.Right),
            (KeyCode.LeftShift, Key.LeftShift), (KeyCode.RightShift, Key.RightShift), (KeyCode.LeftControl, Key.LeftControl),
            (KeyCode.RightControl, Key.RightControl), (KeyCode.LeftAlt, Key.LeftAlt), (KeyCode.RightAlt, Key.RightAlt),
            (KeyCode.KeypadEnter, Key.KpEnter),
        });
        return list.ToArray();
    }
}
