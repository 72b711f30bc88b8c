using System.Numerics;

namespace Korvalo.Engine.Input;

/// <summary>
/// An input source driven by code: tests and the scripted-input option set which fingers and keys
/// are down for the coming frames.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, PointerState> fingers = new();
    private readonly List<int> releasing = new();
    private readonly HashSet<KeyCode> keys = new();
    private readonly List<char> typed = new();

    /// <summary>Puts a finger down, or moves it if it is down already.</summary>
    public void FingerDown(int fingerId, Vector2 position) => fingers[fingerId] = new PointerState(fingerId, position, true);

    public void FingerMove(int fingerId, Vector2 position) => FingerDown(fingerId, position);

    /// <summary>Lifts a finger: the next frame reports it as ended.</summary>
    public void FingerUp(int fingerId)
    {
        if (fingers.TryGetValue(fingerId, out var state))
        {
            fingers[fingerId] = new PointerState(fingerId, state.position, false);
            releasing.Add(fingerId);
        }
    }

    /// <summary>Drops a finger without lifting it: the next frame reports it as cancelled, not ended.</summary>
    public void FingerLost(int fingerId) => fingers.Remove(fingerId);

    public void KeyDown(KeyCode key) => keys.Add(key);
    public void KeyUp(KeyCode key) => keys.Remove(key);
    public void Type(string text) => typed.AddRange(text);

    public void ReleaseAll()
    {
        foreach (var id in fingers.Keys.ToArray()) FingerUp(id);
        keys.Clear();
    }

    public void Poll(InputFrame frame)
    {
        foreach (var state in fingers.Values) frame.pointers.Add(state);
        foreach (var id in releasing) fingers.Remove(id);
        releasing.Clear();
        foreach (var key in keys) frame.keysHeld.Add(key);
        frame.typed.AddRange(typed);
        typed.Clear();
        if (frame.pointers.Count > 0) frame.mousePosition = frame.pointers[0].position;
    }
}
