using System.Numerics;
using Korvalo.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Korvalo.Engine.Tests.Input;

/// <summary>The window's mouse as finger 0 (bottom-left origin) for a test window the size of the game view.</summary>
internal sealed class RaylibMouseSource : IInputSource
{
    private readonly int height;

    public RaylibMouseSource(int height) => this.height = height;

    public void Poll(InputFrame frame)
    {
        var raw = RL.GetMousePosition();
        var position = new Vector2(raw.X, height - raw.Y);
        frame.mousePosition = position;
        frame.pointers.Add(new PointerState(0, position, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left)));
    }
}
