using Korvalo.Engine.Core;

namespace Korvalo.Engine.Input;

/// <summary>
/// Keyboard focus of a text field. While a field claims it, the desktop controls make no touches and
/// keep the keys away from the game (typing "p" in a name must not slow the game down); the field reads
/// them here instead.
/// </summary>
public static class TextEntry
{
    private static readonly HashSet<KeyCode> Diverted = new();
    private static int claimedFrame = -10;
    private static Runtime? claimedIn;
    private static bool diverting;

    /// <summary>A focused field calls this every frame it wants the keyboard.</summary>
    public static void Claim()
    {
        claimedFrame = Time.frameCount;
        claimedIn = Runtime.Current;
    }

    public static void Release()
    {
        claimedFrame = -10;
        claimedIn = null;
    }

    /// <summary>True when a field of the running game held the keyboard in this frame or the one before.</summary>
    public static bool active => claimedIn == Runtime.Current && claimedFrame >= Time.frameCount - 1 && claimedFrame <= Time.frameCount;

    /// <summary>Whether a key is held, for the field that has focus.</summary>
    public static bool GetKey(KeyCode key) => diverting ? Diverted.Contains(key) : Input.GetKey(key);

    /// <summary>Takes this frame's keys out of the game's view (the mouse buttons stay).</summary>
    internal static void Divert(InputFrame frame)
    {
        diverting = true;
        Diverted.Clear();
        foreach (var key in frame.keysHeld)
            if (key < KeyCode.Mouse0) Diverted.Add(key);
        foreach (var key in Diverted) frame.keysHeld.Remove(key);
    }

    internal static void StopDiverting()
    {
        diverting = false;
        Diverted.Clear();
    }
}
