using System.Numerics;

namespace Korvalo.Engine.Input;

/// <summary>A raw pointer an input source reports: which finger, where, and whether it is down.</summary>
public struct PointerState
{
    public int fingerId;
    public Vector2 position;
    public bool down;

    public PointerState(int fingerId, Vector2 position, bool down)
    {
        this.fingerId = fingerId;
        this.position = position;
        this.down = down;
    }
}
