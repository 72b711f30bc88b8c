using System.Numerics;

namespace Korvalo.Engine.Input;

/// <summary>One finger on the screen this frame; positions are pixels with the origin bottom-left.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}
