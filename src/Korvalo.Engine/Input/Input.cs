using System.Numerics;

namespace Korvalo.Engine.Input;

/// <summary>
/// What the player does this frame: touches with finger ids and phases, virtual buttons and keys.
/// Hosts and tests feed it; the game only reads it.
/// </summary>
public static class Input
{
    private static readonly InputFrame Frame = new();
    private static readonly List<Touch> Touches = new(10);
    private static readonly Dictionary<int, Vector2> LastPositions = new();
    private static readonly List<int> StillDown = new(10);
    private static readonly HashSet<KeyCode> Held = new();
    private static readonly HashSet<KeyCode> PressedThisFrame = new();
    private static readonly HashSet<KeyCode> ReleasedThisFrame = new();
    private static readonly HashSet<KeyCode> PreviouslyHeld = new();
    private static readonly Dictionary<string, KeyCode[]> Buttons = new(StringComparer.Ordinal);
    private static readonly List<IInputSource> Sources = new();
    private static readonly List<IInputSource> Mappers = new();
    private static readonly List<Touch> Injected = new();

    static Input() => Reset();

    public static int touchCount => Touches.Count;
    public static Touch GetTouch(int index) => Touches[index];
    public static bool touchSupported => true;

    /// <summary>The desktop build always has a keyboard (the game's keyboard shortcuts ask).</summary>
    public static bool keyboardPresent => true;
    public static Vector2 mousePosition => Frame.mousePosition;
    public static float mouseScrollDelta => Frame.wheel;

    /// <summary>Characters typed this frame, for text fields.</summary>
    public static IReadOnlyList<char> inputString => Frame.typed;

    public static bool GetKey(KeyCode key) => Held.Contains(key);
    public static bool GetKeyDown(KeyCode key) => PressedThisFrame.Contains(key);
    public static bool GetKeyUp(KeyCode key) => ReleasedThisFrame.Contains(key);

    /// <summary>A keyboard key pressed this frame (mouse buttons are not keys here), for a settings panel waiting for one.</summary>
    public static bool TryGetKeyDown(out KeyCode key)
    {
        foreach (var pressed in PressedThisFrame)
        {
            if (pressed >= KeyCode.Mouse0 && pressed <= KeyCode.Mouse2) continue;
            key = pressed;
            return true;
        }
        key = KeyCode.None;
        return false;
    }

    public static bool GetButton(string name) => AnyKey(name, Held);
    public static bool GetButtonDown(string name) => AnyKey(name, PressedThisFrame);
    public static bool GetButtonUp(string name) => AnyKey(name, ReleasedThisFrame);

    public static bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>Maps a virtual button ("Jump", "Fire") to keys.</summary>
    public static void BindButton(string name, params KeyCode[] keys) => Buttons[name] = keys;

    public static void AddSource(IInputSource source)
    {
        if (!Sources.Contains(source)) Sources.Add(source);
    }

    public static void RemoveSource(IInputSource source) => Sources.Remove(source);

    /// <summary>Adds a stage that works on what every source saw (the desktop controls turn keys into touches); run after all sources.</summary>
    public static void AddMapper(IInputSource mapper)
    {
        if (!Mappers.Contains(mapper)) Mappers.Add(mapper);
    }

    public static void RemoveMapper(IInputSource mapper) => Mappers.Remove(mapper);

    /// <summary>
    /// Sees each frame as the sources reported it, before the mappers turn keys into touches: what a
    /// recording of the run must keep so that replaying it through the same mappers gives the same frame.
    /// </summary>
    public static IInputSource? Recorder { get; set; }

    /// <summary>Adds a finished touch for this frame only, bypassing the sources (tests).</summary>
    public static void InjectTouch(Touch touch) => Injected.Add(touch);

    private static bool AnyKey(string name, HashSet<KeyCode> set)
    {
        if (!Buttons.TryGetValue(name, out var keys)) return false;
        for (int i = 0; i < keys.Length; i++)
            if (set.Contains(keys[i])) return true;
        return false;
    }

    /// <summary>Start of a frame: ask every source what happened and work out phases and key edges.</summary>
    internal static void BeginFrame()
    {
        Frame.Clear();
        for (int i = 0; i < Sources.Count; i++) Sources[i].Poll(Frame);
        Recorder?.Poll(Frame);
        for (int i = 0; i < Mappers.Count; i++) Mappers[i].Poll(Frame);
        UpdateKeys();
        UpdateTouches();
    }

    private static void UpdateKeys()
    {
        // Copied key by key: UnionWith enumerates through the interface and allocates while keys are held.
        PreviouslyHeld.Clear();
        foreach (var key in Held) PreviouslyHeld.Add(key);
        Held.Clear();
        foreach (var key in Frame.keysHeld) Held.Add(key);
        PressedThisFrame.Clear();
        ReleasedThisFrame.Clear();
        foreach (var key in Held)
            if (!PreviouslyHeld.Contains(key)) PressedThisFrame.Add(key);
        foreach (var key in PreviouslyHeld)
            if (!Held.Contains(key)) ReleasedThisFrame.Add(key);
    }

    private static void UpdateTouches()
    {
        Touches.Clear();
        StillDown.Clear();
        var pointers = Frame.pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            bool wasDown = LastPositions.TryGetValue(p.fingerId, out var last);
            if (!p.down)
            {
                if (wasDown) Touches.Add(new Touch { fingerId = p.fingerId, position = p.position, deltaPosition = p.position - last, phase = TouchPhase.Ended, tapCount = 1 });
                continue;
            }
            var delta = wasDown ? p.position - last : Vector2.Zero;
            var phase = !wasDown ? TouchPhase.Began : delta.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
            Touches.Add(new Touch { fingerId = p.fingerId, position = p.position, deltaPosition = delta, phase = phase, tapCount = 1 });
            StillDown.Add(p.fingerId);
        }
        EndLostFingers();
        for (int i = 0; i < Injected.Count; i++) Touches.Add(Injected[i]);
        Injected.Clear();
        LastPositions.Clear();
        for (int i = 0; i < Touches.Count; i++)
            if (StillDown.Contains(Touches[i].fingerId)) LastPositions[Touches[i].fingerId] = Touches[i].position;
    }

    /// <summary>A finger that was down and is simply no longer reported is cancelled.</summary>
    private static void EndLostFingers()
    {
        foreach (var pair in LastPositions)
        {
            if (StillDown.Contains(pair.Key) || HasTouch(pair.Key)) continue;
            Touches.Add(new Touch { fingerId = pair.Key, position = pair.Value, phase = TouchPhase.Canceled });
        }
    }

    private static bool HasTouch(int fingerId)
    {
        for (int i = 0; i < Touches.Count; i++)
            if (Touches[i].fingerId == fingerId) return true;
        return false;
    }

    internal static void Reset()
    {
        Frame.Clear();
        Touches.Clear();
        LastPositions.Clear();
        Held.Clear();
        PressedThisFrame.Clear();
        ReleasedThisFrame.Clear();
        PreviouslyHeld.Clear();
        Sources.Clear();
        Mappers.Clear();
        Recorder = null;
        Injected.Clear();
        TextEntry.StopDiverting();
        Buttons.Clear();
        Buttons["Jump"] = new[] { KeyCode.W, KeyCode.UpArrow };
        Buttons["Fire"] = new[] { KeyCode.Space };
        Buttons["Submit"] = new[] { KeyCode.Return, KeyCode.KeypadEnter };
        Buttons["Cancel"] = new[] { KeyCode.Escape };
    }
}
