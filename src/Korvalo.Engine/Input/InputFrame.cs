using System.Numerics;

namespace Korvalo.Engine.Input;

/// <summary>What an input source saw this frame: pointers, held keys, typed text, the wheel.</summary>
public sealed class InputFrame
{
    public readonly List<PointerState> pointers = new(10);
    public readonly HashSet<KeyCode> keysHeld = new();
    public readonly List<char> typed = new(8);
    public Vector2 mousePosition;
    public float wheel;

    public void Clear()
    {
        pointers.Clear();
        keysHeld.Clear();
        typed.Clear();
        wheel = 0f;
    }
}
